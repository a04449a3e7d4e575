/*
 * Steps an image's alpha once per frame, reading the current value back from the image, so each
 * fade continues from whatever colour is there. Enabling records the image's colour, chooses the
 * tint and starts an automatic fade-in; otherwise ColorUp and ColorDown start the fades. Toggle
 * runs one fade and invokes its callback, and a finished fade-in can start a fade-out or hand over
 * to Glow. Disabling or destroying stops the sequences, after an automatic fade has put the
 * recorded colour back.
 */
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Fades the one image of its object in and out by a fixed alpha step per frame, the image's own
/// alpha being the state of the fade. Optionally fades straight out again, or goes on glowing
/// (up, one frame's pause, down, again). An automatic fade with <see cref="hideOnClose"/> keeps an
/// element that was hidden once invisible, so the next time it is shown it fades in from nothing.
/// </summary>
public sealed class FadeOutFadeInEffect : Component
{
    public bool isSIsAudtoFadeInFadeOut;
    public float IncreseSpeed = 0.005f;
    public bool continueGlowing;
    public bool isCorotineRunning;
    public float maxAlpha = 0.9f;
    public bool hideOnClose = true;
    public bool blendColor;
    public Color colorToBlend = new(0, 1, 0, 1);
    public bool isAutoFadeOut;
    public Button? button;
    public Image? img;
    public Sequence? glowingCorotine;
    public Color imageInitialColor;
    public Action? CallOnColorDownComplete;
    public Action? CallOnColorUpComplete;

    protected override void OnEnable()
    {
        img = GetComponent<Image>();
        if (img != null) imageInitialColor = img.Color;
        // Without a blend colour the tint is the recorded colour, so SetAlpha changes nothing but
        // the alpha.
        if (!blendColor) colorToBlend = imageInitialColor;
        if (GetComponent<Button>() is { } own) button = own;
        if (isSIsAudtoFadeInFadeOut) ColorUp();
    }

    protected override void OnDisable() => Settle();

    protected override void OnDestroy() => Settle();

    private void Settle()
    {
        if (isSIsAudtoFadeInFadeOut)
        {
            if (hideOnClose) imageInitialColor = imageInitialColor.WithAlpha(0);
            if (img != null) img.Color = imageInitialColor;
        }
        StopAllSequences();
    }

    /// <summary>
    /// An inactive object gets one retry after RetrySeconds; if it is still inactive then,
    /// CheckForActive does nothing.
    /// </summary>
    public void ColorUp()
    {
        if (isCorotineRunning) return;
        if (GameObject.ActiveSelf) TryStart(Toggle(true));
        else Invoke(CheckForActive, FadeEffectForSelfPlusChild.RetrySeconds);
    }

    public void CheckForActive()
    {
        if (GameObject.ActiveSelf) TryStart(Toggle(true));
    }

    /// <summary>
    /// An exception thrown while starting the fade is logged here and does not reach the caller of
    /// ColorUp.
    /// </summary>
    private void TryStart(IEnumerator<Wait> fade)
    {
        try { StartSequence(fade); }
        catch (Exception e) { Log($"{GameObject.Name}: the fade could not start: {e.Message}"); }
    }

    public void ColorDown()
    {
        StopSequence(glowingCorotine);
        // The fade-out starts from the recorded alpha, not from the point a glow had reached.
        if (img != null) img.Color = imageInitialColor;
        StartSequence(Toggle(false));
    }

    private float Alpha => img?.Color.A ?? 0f;

    private void SetAlpha(float alpha)
    {
        if (img != null) img.Color = colorToBlend.WithAlpha(alpha);
    }

    private IEnumerator<Wait> Toggle(bool up)
    {
        isCorotineRunning = true;
        if (up)
        {
            // The test precedes the step, so the fade ends just above maxAlpha: from 0, about 180
            // steps of 0.005 reach 0.9. An image already at alpha 1 skips the loop and completes
            // at once.
            while (Alpha <= maxAlpha)
            {
                SetAlpha(Alpha + IncreseSpeed);
                yield return Wait.NextFrame;
            }
            if (button != null) button.Interactable = true;
            CallOnColorUpComplete?.Invoke();
            if (isAutoFadeOut) StartSequence(Toggle(false));
            // Keeping the handle lets ColorDown stop the endless glow before it fades out.
            if (continueGlowing) glowingCorotine = StartSequence(Glow());
        }
        else
        {
            if (button != null) button.Interactable = false;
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
            while (Alpha <= maxAlpha)
            {
                SetAlpha(Alpha + IncreseSpeed);
                yield return Wait.NextFrame;
            }
            yield return Wait.NextFrame;
            while (Alpha > 0)
            {
                SetAlpha(Alpha - IncreseSpeed);
                yield return Wait.NextFrame;
            }
        }
    }
}
