using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// A fading tail behind a moving interface element: the images of this object's children are
/// placed along the element's recent path, shrinking and fading from <see cref="StartColor"/>
/// towards clear. The trail's object is a child of the element, centred on it.
/// </summary>
public sealed class Trail : Component
{
    public Color StartColor = Color.White;
    /// <summary>Alpha of the ghost nearest the element; later ones fade towards 0.</summary>
    public float StartAlpha = 0.45f;
    /// <summary>Frames between two ghosts along the path.</summary>
    public int Spacing = 3;
    /// <summary>Size of the last ghost relative to the first.</summary>
    public float EndScale = 0.35f;

    private readonly List<Image> _ghosts = new();
    private Vector2[] _history = [];
    private int _head;
    private int _filled;
    private RectTransform? _owner;

    protected override void OnEnable()
    {
        _owner = GameObject.Parent?.GetComponent<RectTransform>();
        _ghosts.Clear();
        foreach (var child in GameObject.Children)
            if (child.GetComponent<Image>() is { } image) _ghosts.Add(image);
        int length = (_ghosts.Count + 1) * Math.Max(1, Spacing) + 1;
        if (_history.Length != length) _history = new Vector2[length];
        _filled = 0;
        foreach (var ghost in _ghosts) ghost.Color = Color.Clear;
    }

    protected override void LateUpdate()
    {
        if (_owner == null) return;
        var here = _owner.AnchoredPosition;
        _head = (_head + 1) % _history.Length;
        _history[_head] = here;
        if (_filled < _history.Length) _filled++;

        int spacing = Math.Max(1, Spacing);
        for (int k = 0; k < _ghosts.Count; k++)
        {
            int back = (k + 1) * spacing;
            var ghost = _ghosts[k];
            if (back >= _filled) { ghost.Color = Color.Clear; continue; }
            var at = _history[(_head - back + _history.Length) % _history.Length];
            float t = (k + 1f) / (_ghosts.Count + 1f);
            if (ghost.GameObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = at - here;
            float s = 1f + (EndScale - 1f) * t;
            ghost.Transform.LocalScale = new Vector3(s, s, 1);
            ghost.Color = StartColor.WithAlpha(StartAlpha * (1f - t));
        }
    }
}
