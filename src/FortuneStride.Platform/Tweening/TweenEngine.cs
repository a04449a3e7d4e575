using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tweening;

/// <summary>Advances every running tween once per frame, after sequences and before late updates.</summary>
public sealed class TweenEngine
{
    internal TweenEngine(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    internal void Advance(float deltaTime) { }

    internal void KillOwnedBy(GameObject target) { }
}
