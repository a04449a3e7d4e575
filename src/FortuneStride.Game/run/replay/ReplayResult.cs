namespace FortuneStride.Game.Run.Replay;

/// <summary>How a playback went: still playing, ended as recorded, or parted from the recording.</summary>
public sealed record ReplayResult(bool Finished, bool Matches, int FramesPlayed, string Message);
