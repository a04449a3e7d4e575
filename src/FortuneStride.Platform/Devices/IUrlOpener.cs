namespace FortuneStride.Platform.Devices;

/// <summary>Opens a web address with the device's default handler.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused (not http or https) or could not be handed over.</summary>
    bool Open(string url);
}
