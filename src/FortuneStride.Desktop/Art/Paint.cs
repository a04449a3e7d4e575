using System.Numerics;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Desktop.Art;

/// <summary>The colour of a shape at a pixel: solid, or a gradient between two points.</summary>
public readonly struct Paint
{
    private readonly Color _a, _b;
    private readonly Vector2 _p0, _p1;
    private readonly int _kind; // 0 solid, 1 linear, 2 radial, 3 linear through evenly spaced stops
    private readonly Color[]? _stops;

    private Paint(int kind, Color a, Color b, Vector2 p0, Vector2 p1, Color[]? stops = null)
    {
        _kind = kind; _a = a; _b = b; _p0 = p0; _p1 = p1; _stops = stops;
    }

    /// <summary>Through every colour of <paramref name="stops"/>, evenly spaced from p0 to p1.</summary>
    public static Paint Stops(Vector2 p0, Vector2 p1, params Color[] stops) =>
        new(3, stops[0], stops[^1], p0, p1, stops);

    public static Paint Solid(Color c) => new(0, c, c, default, default);

    /// <summary>From colour <paramref name="a"/> at <paramref name="p0"/> to <paramref name="b"/> at <paramref name="p1"/>.</summary>
    public static Paint Linear(Color a, Vector2 p0, Color b, Vector2 p1) => new(1, a, b, p0, p1);

    /// <summary>Top-to-bottom gradient over a span of rows.</summary>
    public static Paint Vertical(Color top, float y0, Color bottom, float y1) => Linear(top, new(0, y0), bottom, new(0, y1));

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(Color inner, Vector2 centre, Color outer, float radius) => new(2, inner, outer, centre, new(radius, 0));

    public static implicit operator Paint(Color c) => Solid(c);

    public Color At(Vector2 p)
    {
        switch (_kind)
        {
            case 1:
            {
                var d = _p1 - _p0;
                float t = Vector2.Dot(p - _p0, d) / MathF.Max(d.LengthSquared(), 1e-6f);
                return Color.Lerp(_a, _b, t);
            }
            case 3:
            {
                var d = _p1 - _p0;
                float t = Math.Clamp(Vector2.Dot(p - _p0, d) / MathF.Max(d.LengthSquared(), 1e-6f), 0f, 1f) * (_stops!.Length - 1);
                int i = Math.Min((int)t, _stops.Length - 2);
                return Color.Lerp(_stops[i], _stops[i + 1], t - i);
            }
            case 2:
                return Color.Lerp(_a, _b, Vector2.Distance(p, _p0) / MathF.Max(_p1.X, 1e-3f));
            default:
                return _a;
        }
    }
}
