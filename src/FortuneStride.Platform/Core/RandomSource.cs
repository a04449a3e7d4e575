namespace FortuneStride.Platform.Core;

/// <summary>The game's one random source; seeded in tests so that runs repeat.</summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private Random _random;
    private readonly Queue<int> _scriptedInts = new();

    public RandomSource(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    /// <summary>Draws from a given generator (tests pin it to its extremes).</summary>
    internal RandomSource(Random random) => _random = random;

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>
    /// Draws a new seed from the generator (never from the scripted draws, which stay queued),
    /// reseeds with it and returns it: a stretch of play that starts here can be played again
    /// from that seed alone.
    /// </summary>
    public int Reseed()
    {
        int seed = _random.Next();
        Reseed(seed);
        return seed;
    }

    /// <summary>Uniform integer in [min, max), upper bound excluded; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (_scriptedInts.Count > 0)
        {
            int v = _scriptedInts.Dequeue();
            if (v < min || (v >= max && max > min))
                throw new InvalidOperationException($"Scripted draw {v} is outside [{min}, {max}).");
            return v;
        }
        return max <= min ? min : _random.Next(min, max);
    }

    /// <summary>
    /// Makes the next integer draws return <paramref name="values"/> in order, then draws go back to
    /// the seeded generator. Tests use it to play a given roll; a value outside the asked range throws.
    /// </summary>
    public void QueueInts(params int[] values)
    {
        foreach (var v in values) _scriptedInts.Enqueue(v);
    }

    /// <summary>Scripted integer draws not yet taken.</summary>
    public int QueuedInts => _scriptedInts.Count;

    /// <summary>Uniform float in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        float t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        // min + (max - min) * t can round past either bound; this form returns each bound exactly at t = 0 and 1.
        float v = min * (1f - t) + max * t;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
