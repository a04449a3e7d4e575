/*
 * Loads scene "S" with one probe, runs a frame and clears the journal, so a test's journal starts
 * after the owner's start-up lines; the scene callback sets Owner, which is null until the scene
 * is built.
 */
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tests.Core;

namespace FortuneStride.Platform.Tests.Sequences;

/// <summary>A host with one started component to run routines on.</summary>
public sealed class SequenceHost : IDisposable
{
    public SequenceHost()
    {
        Host = TestScenes.Host(("S", s => Owner = s.CreateObject("Owner").AddProbe(Journal, "owner")));
        Host.Load("S");
        Host.Frames(1);
        Journal.Clear();
    }

    public HeadlessHost Host { get; }
    public Journal Journal { get; } = new();
    public Probe Owner { get; private set; } = null!;
    public GameClock Clock => Host.Runtime.Clock;

    public void Dispose() => Host.Dispose();
}
