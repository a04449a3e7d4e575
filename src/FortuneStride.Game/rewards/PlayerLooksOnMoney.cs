using System.Globalization;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Rewards;

/// <summary>
/// Dresses the player's character by the coin balance (rags below a quarter of
/// <see cref="pointTheshold"/>, the richest look from it on) and, outside the house, shows this
/// scene's copies of the decorations already bought.
/// </summary>
public sealed class PlayerLooksOnMoney : Component
{
    public const string HouseScene = "PlayerHouse";

    /// <summary>The balance that counts as fully rich.</summary>
    public int pointTheshold = 20_000;

    public BuyAbleItem[] items = [];

    /// <summary>Parent of this scene's copies of the decorations.</summary>
    public GameObject? buyableObjectsParent;

    /// <summary>The character's outfits, child 0 the poorest look, child 4 the richest.</summary>
    public GameObject? clothsPrent;

    protected override void Start()
    {
        int coins = PlayerData.Coins;
        float rich = coins > 0 && pointTheshold != 0 ? coins / (float)pointTheshold : 0f;
        SetRich(rich);
        // In the house the house itself shows what was bought.
        if ((Runtime.ActiveScene?.Name ?? GameObject.Scene.Name) == HouseScene) return;
        foreach (var item in items)
        {
            var objects = item._objects ?? [];
            VeloraMainThread.wkr?.AddJob(() =>
            {
                foreach (var o in objects)
                    if (PlayerData.isItemBaughted(o.Name)) MakeObjectVisible(o.Name, false);
            });
        }
    }

    public void SetRich(float rich)
    {
        int look = rich < 0.25f ? 0 : rich < 0.5f ? 1 : rich < 0.75f ? 2 : rich < 1f ? 3 : 4;
        if (clothsPrent == null) return;
        foreach (var child in clothsPrent.Children) child.SetActive(false);
        if (look < clothsPrent.Children.Count) clothsPrent.Children[look].SetActive(true);
    }

    public void MakeObjectVisible(string key, bool isNewBuy)
    {
        int cut = key.IndexOf('_');
        if (!int.TryParse(cut < 0 ? key : key[..cut], NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return;
        if (buyableObjectsParent is { } parent && index >= 0 && index < parent.Children.Count) parent.Children[index].SetActive(true);
    }
}
