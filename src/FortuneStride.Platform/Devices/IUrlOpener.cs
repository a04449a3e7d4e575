namespace FortuneStride.Platform.Devices;

/// <summary>Opens a web address, or a page shipped with the game, with the device's default handler.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused (not http or https) or could not be handed over.</summary>
    bool Open(string url);

    /// <summary>
    /// Opens a file of the game's own install folder, given relative to it (for example the bundled
    /// terms page). False when the path leaves that folder, the file is missing, or nothing could open it.
    /// </summary>
    bool OpenBundled(string relativePath);

    /// <summary>
    /// How many hand-overs the opener later reported as failed (for example, no browser to open a
    /// page with). Grows on any thread; callers compare it with what they read when they opened.
    /// </summary>
    int FailedHandOvers { get; }
}
