using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Scenes.Game;

/// <summary>Names the runner's wealth tier on the bar, so the player knows what the colour means.</summary>
public sealed class WealthTierLabel : Component
{
    public Text? label;

    /// <summary>On-screen tier names, Poor to Bling.</summary>
    public static readonly string[] Names = ["BROKE", "POOR", "OK", "WEALTHY", "RICH!", "TYCOON", "BLING!"];

    private welthStatus _shown = (welthStatus)(-1);

    protected override void LateUpdate()
    {
        var tier = GameManager.welthStatus;
        if (tier == _shown || label == null) return;
        _shown = tier;
        label.Value = Names[Math.Clamp((int)tier, 0, Names.Length - 1)];
    }
}
