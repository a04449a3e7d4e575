using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>
/// The game's access point to local notifications: owns the scheduler, cancels notifications and,
/// once per start, hands the data of the notification the player came in through to the
/// subscribers of <see cref="NotificationReciveCheckingCallBack"/>. Its object survives scene
/// loads, so the daily-reward and spin screens find it wherever the game started.
/// </summary>
public sealed class NotificationReciveChecking : Component
{
    /// <summary>Coin gifts, re-armed at every start.</summary>
    public static readonly int[] CoinGiftIds = [0, 1, 2, 3, 4];

    public delegate void NotificationRecive(string data);

    /// <summary>The scheduler on this object; set on the first frame.</summary>
    public NotificationSchedule? NotificationSchedule;

    private ILocalNotifications? _subscribedService;
    private bool _delivered;

    private static NotificationReciveCheckingState S => GameServices.Current.NotificationSubscribers;

    public static NotificationReciveChecking? Instance => GameServices.Current.Notifications;

    /// <summary>Receives the data of the notification through which the game was opened.</summary>
    public static event NotificationRecive? NotificationReciveCheckingCallBack
    {
        add => S.Add(value);
        remove => S.Remove(value);
    }

    protected override void Awake()
    {
        Runtime.Loader.DontDestroyOnLoad(GameObject);
        GameServices.Of(Runtime).Notifications = this;
    }

    protected override void Start()
    {
        NotificationSchedule = GetComponent<NotificationSchedule>();
        CheckForTrigger();
        // The desktop lets the player pick the notification to come in through after the game
        // has started; that choice counts as the opening.
        if (_delivered || Service is not { } service) return;
        service.Opened += OnOpenedLater;
        _subscribedService = service;
    }

    protected override void OnDestroy()
    {
        if (_subscribedService != null) _subscribedService.Opened -= OnOpenedLater;
        _subscribedService = null;
        var services = GameServices.Of(Runtime);
        if (services.Notifications == this) services.Notifications = null;
    }

    /// <summary>Cancels the notification <paramref name="id"/>, pending or shown. Never fails.</summary>
    public void RemoveNotification(int id)
    {
        try { Service?.Cancel(id); }
        catch (Exception) { }
    }

    /// <summary>Removes every notification on display; pending ones stay. Never fails.</summary>
    public void RemoveNotification()
    {
        try { Service?.CancelAllShown(); }
        catch (Exception) { }
    }

    /// <summary>
    /// The start-up check: clears what is on display, takes back the coin gifts (they are armed
    /// again a moment later) and passes on the notification the game was opened through.
    /// </summary>
    public void CheckForTrigger()
    {
        RemoveNotification();
        foreach (int id in CoinGiftIds) RemoveNotification(id);
        LocalNotification? opened;
        try { opened = Service?.OpenedThrough; }
        catch (Exception) { opened = null; }
        if (opened == null) return;
        Deliver(opened);
    }

    private void OnOpenedLater(LocalNotification notification)
    {
        if (IsDestroyed) return;
        Deliver(notification);
    }

    private void Deliver(LocalNotification notification)
    {
        if (_delivered) return;
        _delivered = true;
        string data = notification.Data ?? "";
        Log(LogText.Escape(data));
        GameServices.Of(Runtime).NotificationSubscribers.Raise(data);
    }

    private ILocalNotifications? Service => Runtime.Services.TryGet<ILocalNotifications>();
}
