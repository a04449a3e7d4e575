namespace FortuneStride.Platform.Devices;

/// <summary>
/// The notification banners on screen, newest first, for the interface to draw and the player to
/// choose from. Frame thread only. <see cref="Version"/> changes with every change of the list, so
/// a view rebuilds only then; the time left is read each frame.
/// </summary>
public sealed class NotificationBannerBoard
{
    private readonly List<NotificationBanner> _banners = new();
    private readonly Func<DateTime> _utcNow;

    public NotificationBannerBoard(Func<DateTime> utcNow) => _utcNow = utcNow;

    public IReadOnlyList<NotificationBanner> Banners => _banners;
    public int Version { get; private set; }

    /// <summary>Raised when the player picks a banner; the banner has left the board by then.</summary>
    public event Action<NotificationBanner>? Chosen;

    public TimeSpan TimeLeft(NotificationBanner banner)
    {
        var left = banner.ExpiresUtc - _utcNow();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>Puts a banner on top, replacing one of the same notification.</summary>
    public void Show(NotificationBanner banner)
    {
        _banners.RemoveAll(b => b.Id == banner.Id && b.FellDueWhileClosed == banner.FellDueWhileClosed);
        _banners.Insert(0, banner);
        Version++;
    }

    /// <summary>Takes every banner that matches off the board; true when there was one.</summary>
    public bool RemoveWhere(Predicate<NotificationBanner> match)
    {
        if (_banners.RemoveAll(match) == 0) return false;
        Version++;
        return true;
    }

    /// <summary>The player picked <paramref name="banner"/>: it goes, and the owner is told.</summary>
    public void Choose(NotificationBanner banner)
    {
        if (!_banners.Remove(banner)) return;
        Version++;
        Chosen?.Invoke(banner);
    }

    /// <summary>The player closed <paramref name="banner"/> without opening it.</summary>
    public void Dismiss(NotificationBanner banner)
    {
        if (_banners.Remove(banner)) Version++;
    }

    /// <summary>Runs every frame, so it allocates nothing.</summary>
    public void RemoveExpired()
    {
        var now = _utcNow();
        bool removed = false;
        for (int i = _banners.Count - 1; i >= 0; i--)
        {
            if (_banners[i].ExpiresUtc > now) continue;
            _banners.RemoveAt(i);
            removed = true;
        }
        if (removed) Version++;
    }
}
