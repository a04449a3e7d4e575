using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Run;

/// <summary>Keeps a story frame's caption matching the picture the frame shows.</summary>
public sealed class StoryCaption : Component
{
    public Image? frame;
    public Text? label;
    /// <summary>Caption of each picture, by the picture's name.</summary>
    public IReadOnlyDictionary<string, string> captions = new Dictionary<string, string>();

    private string? _shown;

    protected override void LateUpdate()
    {
        if (frame == null || label == null || frame.Sprite == _shown) return;
        _shown = frame.Sprite;
        label.Value = _shown != null && captions.TryGetValue(_shown, out var caption) ? caption : "";
    }
}
