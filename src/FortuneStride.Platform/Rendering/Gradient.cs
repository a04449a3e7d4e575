namespace FortuneStride.Platform.Rendering;

/// <summary>
/// Colour stops over 0..1, evaluated by linear interpolation between neighbouring stops. Used for
/// a bar coloured by its fill, a particle's colour over its life and similar ramps.
/// </summary>
public sealed class Gradient
{
    private readonly List<GradientStop> _stops = new();

    public Gradient() { }

    /// <summary>Stops spread evenly: two colours at 0 and 1, three at 0, 0.5 and 1, and so on.</summary>
    public Gradient(params Color[] colors)
    {
        for (int i = 0; i < colors.Length; i++)
            Add(colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), colors[i]);
    }

    public IReadOnlyList<GradientStop> Stops => _stops;

    /// <summary>Adds a stop, keeping the stops ordered by time.</summary>
    public Gradient Add(float time, Color color)
    {
        int i = _stops.Count;
        while (i > 0 && _stops[i - 1].Time > time) i--;
        _stops.Insert(i, new GradientStop(time, color));
        return this;
    }

    /// <summary>Colour at <paramref name="t"/>; before the first stop and after the last the end colours hold.</summary>
    public Color Evaluate(float t)
    {
        int n = _stops.Count;
        if (n == 0) return Color.White;
        if (t <= _stops[0].Time) return _stops[0].Color;
        for (int i = 1; i < n; i++)
        {
            var b = _stops[i];
            if (t > b.Time) continue;
            var a = _stops[i - 1];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return _stops[n - 1].Color;
    }
}
