/*
 * Supplies the app's id and name from GameIdentity and its version from the assembly.
 */
using System.Reflection;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

public sealed class DesktopAppIdentity : IAppIdentity
{
    public string ApplicationId => GameIdentity.ApplicationId;
    public string DisplayName => GameIdentity.DisplayName;
    /// <summary>
    /// Build metadata after '+' is cut, so "1.2.3+abc" gives "1.2.3".
    /// </summary>
    public string Version { get; } =
        typeof(DesktopAppIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "1.0.0";
}
