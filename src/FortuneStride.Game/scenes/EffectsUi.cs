using System.Numerics;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>Shorthands for scene builders giving panels and dialogs their motion.</summary>
public static class EffectsUi
{
    public const float GrowSeconds = 0.35f;

    /// <summary>
    /// False when the player asked for reduced motion: scenes then leave out their endless
    /// decorations (bouncing balls, sweeping shine, bobbing, nudging and breathing elements).
    /// </summary>
    public static bool Lively => !Profile.Settings.reduceMotion;
    public const float ShrinkSeconds = 0.18f;

    /// <summary>The card pops in with a slight overshoot each time it (or its dialog) is shown.</summary>
    public static CoustomScaleEffect GrowIn(GameObject card, float seconds = GrowSeconds) =>
        card.AddComponent<CoustomScaleEffect>(c =>
        {
            c.isScaleUpAndDownOnToggle = true;
            c.easeType = EaseType.EaseOutBack;
            c.upTime = seconds;
            c.downTime = ShrinkSeconds;
        });

    /// <summary>
    /// A closer for <paramref name="dialog"/> that first shrinks <paramref name="card"/> (which pops
    /// in when the dialog is shown); bind its <see cref="ShrinkThenHide.Close"/> to the close buttons.
    /// </summary>
    public static ShrinkThenHide GrowInShrinkOut(GameObject dialog, GameObject card, float seconds = GrowSeconds)
    {
        var grow = GrowIn(card, seconds);
        return dialog.AddComponent<ShrinkThenHide>(s => s.effect = grow);
    }

    /// <summary>A light streak that sweeps across the button now and then, inside the button's edges.</summary>
    public static void Shine(GameObject button, Vector2 size)
    {
        var mask = Element(button, "ShineMask", Centre, new Vector2(0, 6), size - new Vector2(48, 44));
        mask.AddComponent<RectMask>();
        var shine = Image(mask, "Shine", SpriteNames.Shine, Centre, new Vector2(-1300, 0), new Vector2(150, size.Y + 40), Color.White.WithAlpha(0.75f));
        // The sweep runs far past both edges, so the streak crosses the button for a moment and is
        // out of sight the rest of the time.
        shine.GameObject.AddComponent<WhipeEffect>(w => { w.endPos = new Vector2(1300, 0); w.time = 2.6f; w.delay = 1.2f; });
    }

}
