namespace FortuneStride.Game.Run.Replay;

/// <summary>
/// One frame of a recorded run: the frame time the game saw, the input it read, and what the run
/// looked like at the end of the frame (the money and a fingerprint of the runner's state), so a
/// playback can tell on which frame it parts from the recording.
/// </summary>
public readonly record struct ReplayFrame(float Delta, InputSample Input, int Money, uint State);
