using System.Reflection;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

public sealed class DesktopAppIdentity : IAppIdentity
{
    public string ApplicationId => "com.fortunestride.game";
    public string DisplayName => "Fortune Stride";
    public string Version { get; } =
        typeof(DesktopAppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "1.0.0";
}
