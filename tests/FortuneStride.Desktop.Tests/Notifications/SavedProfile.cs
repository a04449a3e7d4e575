using FortuneStride.Desktop.Notifications;
using FortuneStride.Desktop.Tests.Window;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>
/// A save file in a temporary folder with the notification service on it, and a clock the test
/// moves. <see cref="Restart"/> closes everything and opens it again, as the next run would.
/// </summary>
internal sealed class SavedProfile : IDisposable
{
    private readonly TempFolder _folder = new();
    private StoreOpenResult? _store;

    public SavedProfile(FreedesktopNotifier? desktop = null)
    {
        Desktop = desktop;
        Open();
    }

    public DateTime UtcNow { get; set; } = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
    public LogSink Log { get; } = new();
    public FreedesktopNotifier? Desktop { get; set; }
    public DesktopNotificationService Service { get; private set; } = null!;
    public List<LocalNotification> OpenedEvents { get; } = new();
    public string? StoreNotice => _store?.StartupMessage;
    public IPreferenceStore Store => _store!.Store;
    public string ProfilePath => Path.Combine(_folder.Path, "profile.db");

    public static LocalNotification Notification(int id, DateTime fireUtc, string data = "d", string text = "text") =>
        new(id, "channel_id", "Fortune Stride", text, 1, data, fireUtc.ToLocalTime());

    public void Restart()
    {
        Close();
        Open();
    }

    public void Frame() => Service.PreUpdate();

    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        Frame();
    }

    public void Dispose()
    {
        Close();
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    private void Open()
    {
        _store = PreferenceStoreFactory.Open(_folder.Path, Log);
        var table = NotificationTable.OpenBeside(_store.Store, Log);
        var store = _store.Store;
        // The player's notifications switch, read as the desktop game reads it.
        Service = new DesktopNotificationService(table, Desktop, () => UtcNow, Log,
            () => store.GetInt(Game.Profile.PrefKeys.IsNotifications) == 0);
        Service.Opened += OpenedEvents.Add;
    }

    private void Close()
    {
        Service.Dispose();
        _store?.Dispose();
        _store = null;
    }
}
