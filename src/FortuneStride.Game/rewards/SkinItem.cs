using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Rewards;

/// <summary>One card of the house's shop list; it disappears once every object of its item is bought.</summary>
public sealed class SkinItem : Component
{
    public const string BuyPrefix = "BUY : ";

    public bool isBaughted;

    /// <summary>Index of the item in the house's list.</summary>
    public int index;

    /// <summary>The "owned" mark.</summary>
    public GameObject? OwnedImage;

    public Text? buyButtonTxt;

    /// <summary>How many objects the item has, or how many of them are already in the house; optional.</summary>
    public Text? piecesTxt;

    public SkinSelection? selection;

    private Action? _refresh;

    protected override void OnEnable()
    {
        SetUp();
        _refresh ??= OnSelectedBallChange;
        PlayerData.ResigterOnSelectedBallChange(_refresh);
    }

    protected override void OnDisable()
    {
        if (_refresh != null) PlayerData.DeResigterOnSelectedBallChange(_refresh);
    }

    /// <summary>Label, owned mark and, when the item is complete, the card itself.</summary>
    public void SetUp()
    {
        if (selection == null) return;
        isBaughted = selection.isAllBaughted(index);
        if (isBaughted) GameObject.SetActive(false);
        else OwnedImage?.SetActive(false);
        if (!isBaughted) OnSelectedBallChange();
        if (!isBaughted && piecesTxt != null) piecesTxt.Value = PiecesText(selection.BoughtCount(index), selection.items[index].quantity);
    }

    /// <summary>"3 pieces" for an item not yet started, "1 of 3 bought" once some of it is in the house.</summary>
    public static string PiecesText(int bought, int pieces) =>
        bought > 0 ? $"{bought} of {pieces} bought" : pieces == 1 ? "1 piece" : $"{pieces} pieces";

    public void OnBuyButton() => selection?.OnBuyButtonClick(index, this);

    public void OnSelectedBallChange()
    {
        if (selection != null && buyButtonTxt != null) buyButtonTxt.Value = BuyPrefix + NumberFormat.Grouped(selection.Price(index));
    }
}
