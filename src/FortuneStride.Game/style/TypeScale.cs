namespace FortuneStride.Game.Style;

/// <summary>Font sizes in canvas units (the 1080 × 1920 reference), one scale for every screen.</summary>
public static class TypeScale
{
    /// <summary>Huge numbers and splash titles.</summary>
    public const int Display = 132;
    /// <summary>Screen titles and panel headlines.</summary>
    public const int Title = 92;
    public const int Heading = 68;
    /// <summary>Labels of big buttons.</summary>
    public const int Button = 58;
    public const int Body = 46;
    public const int Caption = 36;
    public const int Small = 28;
}
