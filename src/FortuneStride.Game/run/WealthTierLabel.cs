using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>
/// Names the runner's wealth tier on the bar and shows its picture beside it, so the tier is told
/// by words and shape as well as by the bar's colour, and makes both jump when the tier changes.
/// </summary>
public sealed class WealthTierLabel : Component
{
    public const float PopSeconds = 0.35f;
    public const float PopScale = 1.45f;

    public Text? label;

    /// <summary>The picture beside the bar, one per tier (Poor to Bling): a coin, bills, a stack, a gem, a crown.</summary>
    public Image? icon;
    public string?[] tierIcons = [];

    /// <summary>On-screen tier names, Poor to Bling.</summary>
    public static readonly string[] Names = ["BROKE", "POOR", "OK", "WEALTHY", "RICH!", "TYCOON", "BLING!"];

    private welthStatus _shown = (welthStatus)(-1);
    private float _pop = PopSeconds;

    protected override void LateUpdate()
    {
        if (label == null) return;
        var tier = GameManager.welthStatus;
        if (tier != _shown)
        {
            // The first name is the starting tier, not news.
            if ((int)_shown >= 0) _pop = 0f;
            _shown = tier;
            label.Value = Names[Math.Clamp((int)tier, 0, Names.Length - 1)];
            if (icon != null && tierIcons.Length > 0) icon.Sprite = tierIcons[Math.Clamp((int)tier, 0, tierIcons.Length - 1)];
        }
        if (_pop < PopSeconds)
        {
            _pop += DeltaTime;
            float t = MathUtil.Clamp01(_pop / PopSeconds);
            float s = 1f + (PopScale - 1f) * (1f - t) * (1f - t);
            label.Transform.LocalScale = new Vector3(s, s, 1f);
            if (icon != null) icon.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
