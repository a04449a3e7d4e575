using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>Shows the coin balance in the grouped coin format and follows every change of it.</summary>
public sealed class CoinBalance : Component
{
    private Action<int>? _onChange;

    public Text? label;

    protected override void OnEnable()
    {
        Show(PlayerData.Coins);
        _onChange ??= Show;
        PlayerData.ResigterOnCoinsChange(_onChange);
    }

    protected override void OnDisable()
    {
        if (_onChange != null) PlayerData.DeResigterOnCoinsChange(_onChange);
    }

    private void Show(int coins)
    {
        if (label != null) label.Value = NumberFormat.Grouped(coins);
    }
}
