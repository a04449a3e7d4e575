namespace FortuneStride.Simulator.Players;

/// <summary>A player's input for one frame: the finger held or not, and the world X it steers at.</summary>
public readonly record struct PlayerInput(bool Held, float SteerX);
