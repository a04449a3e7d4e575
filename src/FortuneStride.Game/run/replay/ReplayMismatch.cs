namespace FortuneStride.Game.Run.Replay;

/// <summary>Where a playback parted from its recording: the frame and what differed.</summary>
public sealed record ReplayMismatch(int Frame, string What);
