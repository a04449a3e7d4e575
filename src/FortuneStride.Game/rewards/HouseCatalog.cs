namespace FortuneStride.Game.Rewards;

/// <summary>
/// The house's shop, in one table: each item's name, picture, price per object and its objects in
/// buying order. The house scene builds the objects from it in this order, so an object's index
/// among the decorations (the number its key begins with) follows from its place here. Prices are
/// set so the first sofa is in reach after a level or two and the whole house after some thirty.
/// </summary>
public static class HouseCatalog
{
    /// <summary>One item of the shop; <paramref name="Objects"/> are the decoration names after their index.</summary>
    public sealed record ShopItem(string Name, string Icon, int Price, string[] Objects);

    public static readonly ShopItem[] Items =
    [
        new("Cozy Sofa", HouseIconNames.Sofa, 600, ["Sofa", "Armchair"]),
        new("Floor Lamps", HouseIconNames.Lamp, 900, ["LampLiving", "LampBedroom", "LampDining"]),
        new("House Plants", HouseIconNames.Plant, 1_200, ["PlantLiving", "PlantHall", "PlantBedroom", "PlantKitchen"]),
        new("Round Rug", HouseIconNames.Rug, 2_500, ["Rug"]),
        new("Dining Set", HouseIconNames.Table, 3_000, ["DiningTable", "DiningChairs"]),
        new("Big Television", HouseIconNames.Television, 5_000, ["Television", "Speakers"]),
        new("King Bed", HouseIconNames.Bed, 9_000, ["Bed", "Nightstands"]),
        new("Swimming Pool", HouseIconNames.Pool, 45_000, ["Pool", "SunLoungers"]),
        new("Sports Car", HouseIconNames.Car, 220_000, ["SportsCar"]),
    ];

    /// <summary>Every decoration's key in index order: "0_Sofa", "1_Armchair", ...</summary>
    public static IReadOnlyList<string> ObjectKeys { get; } =
        Items.SelectMany(i => i.Objects).Select((name, index) => index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + name).ToArray();

    /// <summary>Coins that buy every object of the house.</summary>
    public static int TotalPrice => Items.Sum(i => i.Price * i.Objects.Length);
}
