using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>Rows of a settings list hung one below the other from the list's top edge, each as tall as it asks.</summary>
internal sealed class RowStack(GameObject content, float textScale)
{
    private const float Width = 820;

    /// <summary>Depth of the next row's top edge below the list's top.</summary>
    public float Height { get; private set; }

    /// <summary>The player's text size as a factor.</summary>
    public float TextScale => textScale;

    public void Gap(float height) => Height += height;

    public GameObject Next(string name, float height)
    {
        var row = Element(content, name, Top, new Vector2(0, -(Height + height / 2)), new Vector2(Width, height));
        Height += height;
        return row;
    }

    /// <summary>Height of <paramref name="lines"/> lines of text of <paramref name="fontSize"/> at the player's text size.</summary>
    public float TextHeight(int fontSize, int lines)
    {
        float size = fontSize * textScale;
        return MathF.Ceiling(size + (lines - 1) * size * 1.15f + 6);
    }
}
