using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>One card of the banner stack and the widgets the view fills in.</summary>
public sealed class NotificationBannerSlot
{
    public required GameObject Root { get; init; }
    public required Image Icon { get; init; }
    public required Text Title { get; init; }
    public required Text Body { get; init; }
    public required Text TimeLeft { get; init; }

    /// <summary>Whole seconds shown in <see cref="TimeLeft"/>, so the label changes once a second.</summary>
    internal int ShownSeconds = -1;
}
