using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>
/// Draws the notification banners of the device (where the desktop cannot show them itself) as
/// cards at the top of the screen, above every scene. Clicking a card opens the game through its
/// notification; the cross only closes it.
/// </summary>
public sealed class NotificationBannerView : Component
{
    public const string AwayTag = "While you were away";

    /// <summary>The cards, top first; scene content.</summary>
    public NotificationBannerSlot[] slots = [];

    private readonly NotificationBanner?[] _showing = new NotificationBanner?[8];
    private NotificationBannerBoard? _board;
    private int _shownVersion = -1;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>The player clicked card <paramref name="slot"/>.</summary>
    public void OnBannerClick(int slot)
    {
        if (Banner(slot) is { } banner) _board?.Choose(banner);
        Refresh();
    }

    /// <summary>The player closed card <paramref name="slot"/>.</summary>
    public void OnCloseClick(int slot)
    {
        if (Banner(slot) is { } banner) _board?.Dismiss(banner);
        Refresh();
    }

    private NotificationBanner? Banner(int slot) => slot >= 0 && slot < slots.Length && slot < _showing.Length ? _showing[slot] : null;

    private void Refresh()
    {
        var board = Runtime.Services.TryGet<NotificationBannerBoard>();
        if (board != _board) _shownVersion = -1;
        _board = board;
        int version = board?.Version ?? 0;
        if (version != _shownVersion)
        {
            _shownVersion = version;
            for (int i = 0; i < slots.Length && i < _showing.Length; i++)
                Fill(slots[i], i, board != null && i < board.Banners.Count ? board.Banners[i] : null);
        }
        if (board == null) return;
        for (int i = 0; i < slots.Length && i < _showing.Length; i++)
            if (_showing[i] is { } banner) ShowTimeLeft(slots[i], banner, board);
    }

    private void Fill(NotificationBannerSlot slot, int index, NotificationBanner? banner)
    {
        _showing[index] = banner;
        slot.Root.SetActive(banner != null);
        if (banner == null) return;
        slot.Title.Value = banner.Title;
        slot.Body.Value = banner.Body;
        slot.Icon.Sprite = IconFor(banner.Notification.Data);
        slot.ShownSeconds = -1;
    }

    private static void ShowTimeLeft(NotificationBannerSlot slot, NotificationBanner banner, NotificationBannerBoard board)
    {
        int seconds = (int)Math.Ceiling(board.TimeLeft(banner).TotalSeconds);
        if (seconds == slot.ShownSeconds) return;
        slot.ShownSeconds = seconds;
        string left = $"{seconds / 60}:{seconds % 60:00}";
        slot.TimeLeft.Value = banner.FellDueWhileClosed ? AwayTag + "   " + left : left;
    }

    /// <summary>A coin for coin gifts, a gift for the daily reward, the wheel for spins, else a bell.</summary>
    public static string IconFor(string data)
    {
        if (data.StartsWith(Demo.CoinGiftPrefix, StringComparison.Ordinal)) return SpriteNames.Coin;
        if (data.StartsWith("DailyReward", StringComparison.Ordinal)) return SpriteNames.Gift;
        if (data.StartsWith("SpinReward", StringComparison.Ordinal)) return SpriteNames.Wheel;
        return SpriteNames.Bell;
    }
}
