using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>
/// Local notifications kept in lists: what is pending, what the device shows, and every call in
/// order. <see cref="ShowDue"/> plays the device's part of showing what has fallen due by the wall clock.
/// </summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    private readonly IWallClock? _wall;
    private readonly SortedDictionary<int, LocalNotification> _pending = new();
    private readonly SortedDictionary<int, LocalNotification> _shown = new();

    public RecordingNotifications(IWallClock? wall = null) => _wall = wall;

    public List<NotificationChannel> ChannelRegistrations { get; } = new();
    public List<LocalNotification> ScheduleCalls { get; } = new();
    public List<int> CancelCalls { get; } = new();
    public int CancelAllShownCalls { get; private set; }

    public IReadOnlyDictionary<int, LocalNotification> Pending => _pending;
    public IReadOnlyDictionary<int, LocalNotification> Shown => _shown;

    public Exception? ThrowOnRegisterChannel { get; set; }
    public Exception? ThrowOnSchedule { get; set; }
    public Exception? ThrowOnCancel { get; set; }
    public Exception? ThrowOnCancelAllShown { get; set; }
    public Exception? ThrowOnOpenedThrough { get; set; }

    private LocalNotification? _openedThrough;

    /// <summary>Set before the first frame to start the game as if opened through a notification.</summary>
    public LocalNotification? OpenedThrough
    {
        get => ThrowOnOpenedThrough is { } e ? throw e : _openedThrough;
        set => _openedThrough = value;
    }

    public event Action<LocalNotification>? Opened;

    public void RegisterChannel(NotificationChannel channel)
    {
        if (ThrowOnRegisterChannel != null) throw ThrowOnRegisterChannel;
        ChannelRegistrations.Add(channel);
    }

    public void Schedule(LocalNotification notification)
    {
        if (ThrowOnSchedule != null) throw ThrowOnSchedule;
        ScheduleCalls.Add(notification);
        _shown.Remove(notification.Id);
        _pending[notification.Id] = notification;
    }

    public void Cancel(int id)
    {
        if (ThrowOnCancel != null) throw ThrowOnCancel;
        CancelCalls.Add(id);
        _pending.Remove(id);
        _shown.Remove(id);
    }

    public void CancelAllShown()
    {
        if (ThrowOnCancelAllShown != null) throw ThrowOnCancelAllShown;
        CancelAllShownCalls++;
        _shown.Clear();
    }

    /// <summary>Moves every pending notification whose fire time has come to the shown ones.</summary>
    public int ShowDue()
    {
        var now = (_wall ?? SystemWallClock.Instance).Now;
        var due = _pending.Values.Where(n => n.FireTime <= now).ToList();
        foreach (var n in due)
        {
            _pending.Remove(n.Id);
            _shown[n.Id] = n;
        }
        return due.Count;
    }

    /// <summary>The player comes in through <paramref name="notification"/> while the game runs.</summary>
    public void OpenLater(LocalNotification notification)
    {
        _openedThrough = notification;
        Opened?.Invoke(notification);
    }
}
