using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens;

/// <summary>Positions of objects among their siblings, for the level list's layout records.</summary>
internal static class LayoutIndex
{
    public static int SiblingIndex(GameObject go)
    {
        if (go.Parent is { } parent)
        {
            var children = parent.Children;
            for (int i = 0; i < children.Count; i++) if (children[i] == go) return i;
            return -1;
        }
        var roots = go.Scene.Roots;
        for (int i = 0; i < roots.Count; i++) if (roots[i] == go) return i;
        return -1;
    }
}
