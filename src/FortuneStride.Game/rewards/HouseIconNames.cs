namespace FortuneStride.Game.Rewards;

/// <summary>Pictures of the house's items, drawn with the rest of the picture kit.</summary>
public static class HouseIconNames
{
    public const string Sofa = "house_sofa";
    public const string Lamp = "house_lamp";
    public const string Plant = "house_plant";
    public const string Rug = "house_rug";
    public const string Table = "house_table";
    public const string Television = "house_tv";
    public const string Bed = "house_bed";
    public const string Pool = "house_pool";
    public const string Car = "house_car";

    public static readonly string[] All = [Sofa, Lamp, Plant, Rug, Table, Television, Bed, Pool, Car];
}
