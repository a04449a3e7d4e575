namespace FortuneStride.Platform.Sequences;

/// <summary>What a sequence waits for before its next step. A value type, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, Sequence? sequence)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Other = sequence;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Func<bool>? Condition { get; }
    public Sequence? Other { get; }

    /// <summary>Resume in the next frame's sequence phase.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume in the first frame whose clock has passed now + <paramref name="seconds"/>.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Resume in the first later frame in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    /// <summary>Resume once another sequence has finished.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, 0, null, sequence);
}
