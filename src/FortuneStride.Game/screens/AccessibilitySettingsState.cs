namespace FortuneStride.Game.Screens;

/// <summary>What the settings screen hands to its next build when it lays itself out again for a new text size.</summary>
public sealed class AccessibilitySettingsState
{
    /// <summary>Open the list at the text-size row instead of its top.</summary>
    public bool ReturnToTextSize { get; set; }
}
