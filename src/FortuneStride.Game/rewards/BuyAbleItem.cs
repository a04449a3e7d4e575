using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// One purchasable item of the house: a group of decoration objects sold one at a time, in
/// buying order, at the item's price each. Each object's name is its key in the store.
/// </summary>
public struct BuyAbleItem
{
    public string name;

    /// <summary>Picture of the item (a sprite name).</summary>
    public string icon;

    public int quantity;

    /// <summary>Coins for each object of the item.</summary>
    public int price;

    public GameObject[] _objects;
}
