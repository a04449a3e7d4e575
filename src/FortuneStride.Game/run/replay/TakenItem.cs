namespace FortuneStride.Game.Run.Replay;

/// <summary>An item the runner ran into: on which frame, which item of the track, and what it did to the money.</summary>
public readonly record struct TakenItem(int Frame, int Item, bool Money, int Change);
