namespace FortuneStride.Simulator;

/// <summary>One item of the player house: its name, the price of each of its objects and how many there are.</summary>
public sealed record HouseItem(string Name, int Price, int Objects);
