using System.Numerics;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// Shorthands for scene builders laying out interface elements. Positions and sizes are canvas
/// units of the 1080 × 1920 reference, y up, relative to the parent's anchor point.
/// </summary>
public static class SceneUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// A canvas whose content goes into its "SafeArea" child, which is returned: the canvas keeps
    /// that child on the part of the screen nothing hides (see <see cref="CanvasHelper"/>).
    /// </summary>
    public static GameObject Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        var safeArea = Stretched(go, CanvasHelper.SafeAreaChild);
        go.AddComponent<CanvasHelper>();
        return safeArea;
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Set(anchor, position, size);
        return go;
    }

    /// <summary>An element covering its parent.</summary>
    public static GameObject Stretched(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Fill();
        return go;
    }

    public static Image Image(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, ImageType type = ImageType.Simple, bool raycast = false)
    {
        var go = Element(parent, name, anchor, position, size);
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = type;
            i.Color = color ?? Color.White;
            i.RaycastTarget = raycast;
        });
    }

    /// <summary>A full-screen picture behind everything else of the canvas.</summary>
    public static Image Backdrop(GameObject canvas, string sprite = SpriteNames.Background, Color? color = null)
    {
        var go = Stretched(canvas, "Background");
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
            i.RaycastTarget = false;
        });
    }

    public static Text Label(GameObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = TypeScale.Body, Color? color = null, bool bold = false, float outline = 0, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Element(parent, name, anchor, position, size);
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color ?? Palette.TextLight;
            t.Bold = bold;
            t.Alignment = alignment;
            t.ShrinkToFit = true;
            if (outline > 0)
            {
                t.OutlineWidth = outline;
                t.OutlineColor = Palette.Outline;
                t.ShadowOffset = new Vector2(0, -outline * 1.2f);
                t.ShadowColor = Palette.Shadow;
            }
        });
    }

    /// <summary>A sliced picture button with a bold label; <paramref name="onClick"/> is bound as scene content.</summary>
    public static Button Button(GameObject parent, string name, string label, string sprite, Vector2 anchor, Vector2 position,
        Vector2 size, Action? onClick = null, int fontSize = TypeScale.Button)
    {
        var go = Element(parent, name, anchor, position, size);
        go.AddComponent<Image>(i => { i.Sprite = sprite; i.Type = ImageType.Sliced; });
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        if (label.Length > 0)
            Label(go, "Label", label, Centre, new Vector2(0, 4), size - new Vector2(40, 20), fontSize, bold: true, outline: 3);
        return button;
    }
}
