using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>
/// Keeps a slider between two values. The correction goes through the slider's own change event,
/// so whatever listens to the slider (the stored volume) follows it.
/// </summary>
public sealed class SliderValue : Component
{
    public Slider? bar;
    public float minvalue;
    public float maxvalue;

    protected override void Update()
    {
        if (bar == null) return;
        if (bar.Value > maxvalue) bar.Value = maxvalue;
        else if (bar.Value < minvalue) bar.Value = minvalue;
    }
}
