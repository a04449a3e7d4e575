namespace FortuneStride.Platform.Devices;

/// <summary>What a locked screen shows of a channel's notifications.</summary>
public enum NotificationVisibility
{
    /// <summary>The whole notification.</summary>
    Public = 0,
    /// <summary>Only that there is one.</summary>
    Private = 1,
    /// <summary>Nothing.</summary>
    Secret = 2,
}
