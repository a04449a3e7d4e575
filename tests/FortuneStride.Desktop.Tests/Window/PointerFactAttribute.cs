namespace FortuneStride.Desktop.Tests.Window;

/// <summary>A window test that moves the real pointer with xdotool; skipped without a display or xdotool.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (new WindowFactAttribute().Skip is { } noDisplay) Skip = noDisplay;
        else if (Xdotool.Path == null) Skip = "xdotool is not installed";
    }
}
