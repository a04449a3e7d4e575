/*
 * Runs a label's fades as sequences that read the alpha back from the label, add or subtract one
 * step and wait a frame. Enabling records the label's colour, which supplies the red, green and
 * blue of each later step and the starting point of ColorDown. Toggle performs a single fade, sets
 * whether the button can be pressed, and may pass a finished fade-in on to Glow, which loops until
 * its sequence is stopped.
 */
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Fades the one text label of its object by a fixed alpha step per frame, in its own colour.
/// Unlike the image fades it has no guard: every <see cref="ColorUp"/> starts another fade-in,
/// and its running flag is set but never tested.
/// </summary>
public sealed class FadeOutFadeInTextEffect : Component
{
    public const float MaxAlpha = 0.9f;

    public bool isAudtoFadeInFadeOut;
    public float IncreseSpeed = 0.005f;
    public bool continueGlowing;
    public bool isCorotineRunning;
    public Button? button;
    public Text? text;
    public Sequence? glowingCorotine;
    public Color _textColor;
    public Action? CallOnColorDownComplete;

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        if (text != null) _textColor = text.Color;
        if (GetComponent<Button>() is { } own) button = own;
        if (isAudtoFadeInFadeOut) StartSequence(Toggle(true));
    }

    protected override void OnDisable()
    {
        // A label without the automatic fade keeps its current colour when it is disabled.
        if (!isAudtoFadeInFadeOut) return;
        // Alpha 0 is written to the label too, so the next OnEnable records it and the automatic
        // fade-in starts from nothing.
        _textColor = _textColor.WithAlpha(0);
        if (text != null) text.Color = _textColor;
    }

    public void ColorUp() => StartSequence(Toggle(true));

    public void ColorDown()
    {
        StopSequence(glowingCorotine);
        if (text != null) text.Color = _textColor;
        StartSequence(Toggle(false));
    }

    private float Alpha => text?.Color.A ?? 0f;

    private void SetAlpha(float alpha)
    {
        if (text != null) text.Color = _textColor.WithAlpha(alpha);
    }

    private IEnumerator<Wait> Toggle(bool up)
    {
        isCorotineRunning = true;
        if (up)
        {
            while (Alpha <= MaxAlpha)
            {
                SetAlpha(Alpha + IncreseSpeed);
                yield return Wait.NextFrame;
            }
            if (button != null) button.Interactable = true;
            if (continueGlowing) glowingCorotine = StartSequence(Glow());
        }
        else
        {
            if (button != null) button.Interactable = false;
            // From alpha 1 the default step needs about 200 frames; a label already at 0 skips the
            // loop and the callback runs at once.
            while (Alpha > 0)
            {
                SetAlpha(Alpha - IncreseSpeed);
                yield return Wait.NextFrame;
            }
            CallOnColorDownComplete?.Invoke();
        }
        isCorotineRunning = false;
    }

    private IEnumerator<Wait> Glow()
    {
        while (true)
        {
            while (Alpha <= MaxAlpha)
            {
                SetAlpha(Alpha + IncreseSpeed);
                yield return Wait.NextFrame;
            }
            // The glow holds at its peak only; at the bottom it turns upwards again without a
            // hold.
            yield return Wait.ForSeconds(FadeEffectForSelfPlusChild.GlowHoldSeconds);
            while (Alpha > 0)
            {
                SetAlpha(Alpha - IncreseSpeed);
                yield return Wait.NextFrame;
            }
        }
    }
}
