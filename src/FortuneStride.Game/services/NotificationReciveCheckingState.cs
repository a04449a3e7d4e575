namespace FortuneStride.Game.Services;

/// <summary>Per-runtime home of <see cref="NotificationReciveChecking"/>'s statics.</summary>
public sealed class NotificationReciveCheckingState
{
    public NotificationReciveChecking? Instance;
    private NotificationReciveChecking.NotificationRecive? _callBack;

    // Handlers may be added and removed from any thread, so changes are swapped in atomically;
    // removing takes out the most recent equal registration.
    public void Add(NotificationReciveChecking.NotificationRecive? handler) =>
        Update(current => (NotificationReciveChecking.NotificationRecive?)Delegate.Combine(current, handler));

    public void Remove(NotificationReciveChecking.NotificationRecive? handler) =>
        Update(current => (NotificationReciveChecking.NotificationRecive?)Delegate.Remove(current, handler));

    public void Raise(string data) => Volatile.Read(ref _callBack)?.Invoke(data);

    private void Update(Func<NotificationReciveChecking.NotificationRecive?, NotificationReciveChecking.NotificationRecive?> change)
    {
        var seen = Volatile.Read(ref _callBack);
        while (true)
        {
            var before = Interlocked.CompareExchange(ref _callBack, change(seen), seen);
            if (ReferenceEquals(before, seen)) return;
            seen = before;
        }
    }
}
