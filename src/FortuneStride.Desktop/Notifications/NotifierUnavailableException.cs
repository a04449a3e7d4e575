namespace FortuneStride.Desktop.Notifications;

/// <summary>The desktop cannot show notifications: no session bus, or no notification server on it.</summary>
public sealed class NotifierUnavailableException : Exception
{
    public NotifierUnavailableException(string message) : base(message) { }
    public NotifierUnavailableException(string message, Exception inner) : base(message, inner) { }
}
