/*
 * Add keeps the keys sorted by time, and Evaluate relies on that order to find the pair of keys
 * around t.
 */
namespace FortuneStride.Platform.Rendering;

/// <summary>Values over 0..1 with linear interpolation between keys (a particle's size over its life).</summary>
public sealed class FloatCurve
{
    private readonly List<(float Time, float Value)> _keys = new();

    public FloatCurve() { }

    /// <summary>Keys spread evenly over 0..1.</summary>
    public FloatCurve(params float[] values)
    {
        for (int i = 0; i < values.Length; i++)
            Add(values.Length == 1 ? 0f : i / (float)(values.Length - 1), values[i]);
    }

    public int KeyCount => _keys.Count;

    public FloatCurve Add(float time, float value)
    {
        // Steps back only past strictly later keys, so a key with an equal time goes after the
        // existing one.
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, (time, value));
        return this;
    }

    public float Evaluate(float t)
    {
        int n = _keys.Count;
        // With no keys the result is 1, which leaves a multiplied size unchanged.
        if (n == 0) return 1f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < n; i++)
        {
            var b = _keys[i];
            if (t > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            // Keys (0, 1) and (1, 0) at t = 0.25 give 1 + (0 - 1) * 0.25 / 1 = 0.75.
            return span <= 0 ? b.Value : a.Value + (b.Value - a.Value) * (t - a.Time) / span;
        }
        return _keys[n - 1].Value;
    }
}
