using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Level;

/// <summary>Notes when its scene is torn down, which is the first thing a scene load does.</summary>
internal sealed class JournalUnloadMark : Component
{
    public Journal? Journal;
    protected override void OnDestroy() => Journal?.Add("unload " + GameObject.Scene.Name);
}
