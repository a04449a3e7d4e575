using System.Collections.Concurrent;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Desktop.Notifications;

/// <summary>
/// Local notifications on the desktop. Scheduled notifications live in the save file's
/// notification table, so they outlive the process. While the game runs, one that falls due is
/// shown by the desktop's notification server, or as an in-game banner where there is none.
/// What fell due while the game was closed is offered as banners at the next start; the one the
/// player picks (or a desktop notification the player clicks) is the one the game was opened
/// through. A failure of the desktop or the file is logged and never reaches the game.
/// Frame thread only; replies from the bus are handed over and dealt with in <see cref="PreUpdate"/>.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotifications, IPreUpdateSystem, IDisposable
{
    /// <summary>How long the notifications that fell due while the game was closed stay offered.</summary>
    public static readonly TimeSpan LaunchBannerTime = TimeSpan.FromSeconds(45);

    /// <summary>How long a banner for a notification that fell due while playing stays up.</summary>
    public static readonly TimeSpan RunningBannerTime = TimeSpan.FromSeconds(10);

    private sealed class Entry(LocalNotification notification, DateTime dueUtc, bool shown)
    {
        public LocalNotification Notification { get; } = notification;
        public DateTime DueUtc { get; } = dueUtc;
        public bool Shown { get; set; } = shown;
        /// <summary>The desktop server's id while it shows this notification, else 0.</summary>
        public uint ServerId { get; set; }
    }

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> _fromBus = new();
    private readonly List<Entry> _due = new();
    private readonly NotificationTable? _table;
    private readonly FreedesktopNotifier? _desktop;
    private readonly Func<DateTime> _utcNow;
    private readonly LogSink? _log;
    private readonly Func<bool> _switchedOn;
    private bool _desktopUnavailable;
    private int _sendsInFlight;

    /// <param name="table">Where notifications are kept between runs; null keeps them for this run only.</param>
    /// <param name="desktop">The desktop's notification server; null shows everything as banners.</param>
    /// <param name="switchedOn">
    /// The player's notifications switch. On the desktop it is the only gate a player has: while
    /// it is off nothing is presented, neither on the desktop nor as a card, and the schedule is
    /// left as the game wrote it. Always on when not given.
    /// </param>
    public DesktopNotificationService(NotificationTable? table, FreedesktopNotifier? desktop, Func<DateTime> utcNow, LogSink? log,
        Func<bool>? switchedOn = null)
    {
        _table = table;
        _switchedOn = switchedOn ?? (static () => true);
        _desktop = desktop;
        _utcNow = utcNow;
        _log = log;
        Banners = new NotificationBannerBoard(utcNow);
        Banners.Chosen += OnBannerChosen;
        if (_desktop != null) _desktop.ActionInvoked += (id, _) => _fromBus.Enqueue(() => OnDesktopClick(id));
        LoadAndOfferMissed();
    }

    /// <summary>The banners drawn inside the game.</summary>
    public NotificationBannerBoard Banners { get; }

    /// <summary>Sends to the desktop still waiting for an answer (for tests).</summary>
    public int SendsInFlight => Volatile.Read(ref _sendsInFlight);

    /// <summary>True once the desktop turned out to have no notification server.</summary>
    public bool DesktopUnavailable => _desktopUnavailable || _desktop == null;

    public LocalNotification? OpenedThrough { get; private set; }

    public event Action<LocalNotification>? Opened;

    /// <summary>
    /// Creates the service for <paramref name="runtime"/>: its table in the file behind
    /// <paramref name="store"/>, the session bus's notification server, banners in the registry
    /// for the interface to draw, and its place in the frame.
    /// </summary>
    public static DesktopNotificationService Register(GameRuntime runtime, IPreferenceStore store, string appName, bool useDesktop = true)
    {
        var service = Create(runtime, store, appName, useDesktop);
        service.Attach(runtime);
        return service;
    }

    /// <summary>
    /// The first half of <see cref="Register"/>, which leaves the runtime untouched: it reads the
    /// table, so start-up runs it on a worker while the window opens.
    /// </summary>
    public static DesktopNotificationService Create(GameRuntime runtime, IPreferenceStore store, string appName, bool useDesktop = true)
    {
        var table = NotificationTable.OpenBeside(store, runtime.Log);
        var desktop = useDesktop ? FreedesktopNotifier.ForSession(appName) : null;
        var clock = runtime.Clock;
        return new DesktopNotificationService(table, desktop, () => clock.Wall.Now.ToUniversalTime(), runtime.Log,
            () => store.GetInt(Game.Profile.PrefKeys.IsNotifications) == 0);
    }

    /// <summary>The second half of <see cref="Register"/>, on the frame thread: the registry and the frame.</summary>
    public void Attach(GameRuntime runtime)
    {
        runtime.Services.Set<ILocalNotifications>(this);
        runtime.Services.Set(Banners);
        runtime.AddPreUpdateSystem(this);
    }

    /// <summary>Gets the connection to the desktop's notification server ready; nothing to do without one.</summary>
    public Task WarmUpAsync() => _desktop?.WarmUpAsync() ?? Task.CompletedTask;

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Schedule(LocalNotification notification)
    {
        if (_entries.Remove(notification.Id, out var earlier)) Withdraw(earlier);
        var entry = new Entry(notification, notification.FireTime.ToUniversalTime(), shown: false);
        _entries[notification.Id] = entry;
        _table?.Save(Row(entry));
    }

    public void Cancel(int id)
    {
        if (_entries.Remove(id, out var entry)) Withdraw(entry);
        _table?.Delete(id);
    }

    /// <summary>
    /// Takes every shown notification off the desktop and the banners. The notifications offered
    /// at start stand for the way the player came in, not for something on display, so they stay.
    /// </summary>
    public void CancelAllShown()
    {
        _due.Clear();
        foreach (var entry in _entries.Values) if (entry.Shown) _due.Add(entry);
        foreach (var entry in _due)
        {
            _entries.Remove(entry.Notification.Id);
            Withdraw(entry);
        }
        _due.Clear();
        _table?.DeleteShown();
    }

    /// <summary>Each frame: answers from the bus, notifications that have fallen due, expired banners.</summary>
    public void PreUpdate()
    {
        while (_fromBus.TryDequeue(out var handOver)) handOver();
        var now = _utcNow();
        _due.Clear();
        foreach (var entry in _entries.Values)
            if (!entry.Shown && entry.DueUtc <= now) _due.Add(entry);
        if (_due.Count > 1) _due.Sort(static (a, b) => a.DueUtc.CompareTo(b.DueUtc));
        foreach (var entry in _due) Present(entry, now);
        _due.Clear();
        Banners.RemoveExpired();
    }

    private void LoadAndOfferMissed()
    {
        if (_table == null) return;
        bool offer = _switchedOn();
        var now = _utcNow();
        var missed = new List<Entry>();
        foreach (var row in _table.LoadAll())
        {
            var notification = new LocalNotification(row.Id, row.Channel, row.Title, row.Body, row.Badge, row.Data, row.DueUtc.ToLocalTime());
            var entry = new Entry(notification, row.DueUtc, row.Shown);
            _entries[row.Id] = entry;
            if (entry.Shown || entry.DueUtc > now || !offer) continue;
            entry.Shown = true;
            _table.MarkShown(row.Id);
            missed.Add(entry);
        }
        // Oldest first onto the board, so the latest ends on top.
        foreach (var entry in missed.OrderBy(e => e.DueUtc))
            Banners.Show(new NotificationBanner(entry.Notification, FellDueWhileClosed: true, now + LaunchBannerTime));
    }

    private void Present(Entry entry, DateTime now)
    {
        entry.Shown = true;
        // Switched off: passed over for this run, and the table keeps the row as it was.
        if (!_switchedOn()) return;
        _table?.MarkShown(entry.Notification.Id);
        if (_desktop == null || _desktopUnavailable)
        {
            ShowBanner(entry, now);
            return;
        }
        _ = SendToDesktop(entry, Urgency(entry.Notification.ChannelId));
    }

    private async Task SendToDesktop(Entry entry, byte urgency)
    {
        Interlocked.Increment(ref _sendsInFlight);
        try
        {
            var n = entry.Notification;
            uint id = await _desktop!.NotifyAsync(0, n.Title, n.Text, urgency).ConfigureAwait(false);
            _fromBus.Enqueue(() => OnDesktopShowed(entry, id));
        }
        catch (NotifierUnavailableException e)
        {
            _fromBus.Enqueue(() =>
            {
                if (!_desktopUnavailable)
                    _log?.Write($"Desktop notifications are unavailable ({LogText.Escape(e.Message)}); notifications show inside the game");
                _desktopUnavailable = true;
                FallBackToBanner(entry);
            });
        }
        catch (Exception e)
        {
            _fromBus.Enqueue(() =>
            {
                _log?.Write($"The desktop did not show notification {entry.Notification.Id} ({LogText.Escape(e.Message)}); it shows inside the game");
                FallBackToBanner(entry);
            });
        }
        finally
        {
            Interlocked.Decrement(ref _sendsInFlight);
        }
    }

    private void OnDesktopShowed(Entry entry, uint serverId)
    {
        // Cancelled or replaced while the desktop was answering: take it back off.
        if (!IsCurrent(entry) || !entry.Shown)
        {
            CloseOnDesktop(serverId);
            return;
        }
        entry.ServerId = serverId;
    }

    private void FallBackToBanner(Entry entry)
    {
        if (IsCurrent(entry) && entry.Shown) ShowBanner(entry, _utcNow());
    }

    private void ShowBanner(Entry entry, DateTime now) =>
        Banners.Show(new NotificationBanner(entry.Notification, FellDueWhileClosed: false, now + RunningBannerTime));

    private void Withdraw(Entry entry)
    {
        entry.Shown = false;
        if (entry.ServerId != 0) CloseOnDesktop(entry.ServerId);
        entry.ServerId = 0;
        int id = entry.Notification.Id;
        Banners.RemoveWhere(b => !b.FellDueWhileClosed && b.Id == id);
    }

    private void CloseOnDesktop(uint serverId) => _ = CloseQuietly(serverId);

    private async Task CloseQuietly(uint serverId)
    {
        Interlocked.Increment(ref _sendsInFlight);
        try { await _desktop!.CloseAsync(serverId).ConfigureAwait(false); }
        catch (Exception e) { _log?.Write($"The desktop did not take notification {serverId} back: {LogText.Escape(e.Message)}"); }
        finally { Interlocked.Decrement(ref _sendsInFlight); }
    }

    private void OnBannerChosen(NotificationBanner banner)
    {
        // The player came in: the rest of what was waiting at start goes away with the choice.
        if (banner.FellDueWhileClosed) Banners.RemoveWhere(b => b.FellDueWhileClosed);
        MarkOpened(banner.Notification);
    }

    private void OnDesktopClick(uint serverId)
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.ServerId != serverId) continue;
            MarkOpened(entry.Notification);
            return;
        }
    }

    private void MarkOpened(LocalNotification notification)
    {
        // The game is opened through one notification per run; later clicks only dismiss.
        if (OpenedThrough != null) return;
        OpenedThrough = notification;
        Opened?.Invoke(notification);
    }

    private bool IsCurrent(Entry entry) => _entries.TryGetValue(entry.Notification.Id, out var current) && current == entry;

    private byte Urgency(string channelId) =>
        _channels.TryGetValue(channelId, out var channel) && channel.Importance <= NotificationImportance.Low ? (byte)0 : (byte)1;

    private static StoredNotification Row(Entry e) => new(e.Notification.Id, e.Notification.ChannelId, e.Notification.Title,
        e.Notification.Text, e.Notification.Badge, e.Notification.Data, e.DueUtc, e.Shown);

    public void Dispose()
    {
        _desktop?.Dispose();
        _table?.Dispose();
    }
}
