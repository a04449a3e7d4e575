namespace FortuneStride.Platform.Storage;

/// <summary>One row of the save file's notification table.</summary>
/// <param name="DueUtc">When it falls due, in UTC, so a change of time zone does not move it.</param>
/// <param name="Shown">Whether it has been presented to the player.</param>
public sealed record StoredNotification(
    int Id, string Channel, string Title, string Body, int Badge, string Data, DateTime DueUtc, bool Shown);
