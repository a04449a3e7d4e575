/*
 * Selects the test that decides when a yielded sequence resumes; NextFrame must stay first,
 * because Wait.NextFrame is the default value.
 */
namespace FortuneStride.Platform.Sequences;

public enum WaitKind { NextFrame, Seconds, Until, Sequence }
