using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Fades every image and text label of its object and of all its children together, tinted with
/// a blend colour while they fade. The fades step the alpha once per frame rather than over
/// seconds, so a fade with the default step lasts about 180 frames. With <see cref="continueGlowing"/>
/// a finished fade-in goes on pulsing: up, a one-second hold, down to nothing, again.
/// </summary>
public sealed class FadeEffectForSelfPlusChild : Component
{
    public bool isSIsAudtoFadeInFadeOut;
    public float IncreseSpeed = 0.005f;
    public bool continueGlowing;
    public bool isCorotineRunning;
    public float maxAlpha = 0.9f;
    /// <summary>Kept for scenes that set it; this fade does not read it.</summary>
    public bool hideOnClose = true;
    public bool blendColor;
    public Color colorToBlend = new(0, 1, 0, 1);
    public Color textColorToBlend = new(0, 1, 0, 1);
    public Button? button;
    public Image[] img = [];
    public Text[] texts = [];
    public float _currentApha = 1f;
    public Sequence? glowingCorotine;
    public Color[] imageInitialColors = [];
    public Color[] textsInitialColors = [];

    public const float GlowHoldSeconds = 1f;
    public const float RetrySeconds = 2f;

    protected override void OnEnable()
    {
        img = [.. GetComponentsInChildren<Image>(includeInactive: true)];
        texts = [.. GetComponentsInChildren<Text>(includeInactive: true)];
        if (!blendColor)
        {
            colorToBlend = Color.White;
            textColorToBlend = Color.White;
        }
        if (GetComponent<Button>() is { } own) button = own;
        // The automatic fade's first step tints the elements before their colours are recorded.
        if (isSIsAudtoFadeInFadeOut) ColorUp();
        imageInitialColors = new Color[img.Length];
        for (int i = 0; i < img.Length; i++) imageInitialColors[i] = img[i].Color;
        textsInitialColors = new Color[texts.Length];
        for (int i = 0; i < texts.Length; i++) textsInitialColors[i] = texts[i].Color;
    }

    public void ApplyColor(bool _isEffect, float _closeApha)
    {
        if (_isEffect)
        {
            colorToBlend = colorToBlend.WithAlpha(_currentApha);
            textColorToBlend = textColorToBlend.WithAlpha(_currentApha);
            foreach (var image in img) image.Color = colorToBlend;
            foreach (var text in texts) text.Color = textColorToBlend;
            return;
        }
        for (int i = 0; i < img.Length && i < imageInitialColors.Length; i++) img[i].Color = imageInitialColors[i];
        for (int i = 0; i < texts.Length && i < textsInitialColors.Length; i++) texts[i].Color = textsInitialColors[i];
    }

    public void ColorUp()
    {
        if (isCorotineRunning) return;
        if (GameObject.ActiveSelf) StartSequence(Toggle(true));
        else Invoke(CheckForActive, RetrySeconds);
    }

    public void CheckForActive()
    {
        if (GameObject.ActiveSelf) StartSequence(Toggle(true));
    }

    public void ColorDown()
    {
        StopSequence(glowingCorotine);
        ApplyColor(false, _currentApha);
        StartSequence(Toggle(false));
    }

    public void MakeColorDefult()
    {
        StopAllSequences();
        ApplyColor(false, _currentApha);
    }

    private IEnumerator<Wait> Toggle(bool up)
    {
        isCorotineRunning = true;
        if (up)
        {
            while (_currentApha <= maxAlpha)
            {
                _currentApha += IncreseSpeed;
                ApplyColor(true, _currentApha);
                yield return Wait.NextFrame;
            }
            if (button != null) button.Interactable = true;
            if (continueGlowing) glowingCorotine = StartSequence(StartGlow());
        }
        else
        {
            if (button != null) button.Interactable = false;
            while (_currentApha > 0)
            {
                _currentApha -= IncreseSpeed;
                ApplyColor(true, _currentApha);
                yield return Wait.NextFrame;
            }
        }
        isCorotineRunning = false;
    }

    private IEnumerator<Wait> StartGlow()
    {
        while (true)
        {
            while (_currentApha <= maxAlpha)
            {
                _currentApha += IncreseSpeed;
                ApplyColor(true, _currentApha);
                yield return Wait.NextFrame;
            }
            yield return Wait.ForSeconds(GlowHoldSeconds);
            while (_currentApha > 0)
            {
                _currentApha -= IncreseSpeed;
                ApplyColor(true, _currentApha);
                yield return Wait.NextFrame;
            }
        }
    }
}
