namespace FortuneStride.Platform.Devices;

/// <summary>Who the application is: its identifier (reverse-domain style) and the name shown to players.</summary>
public interface IAppIdentity
{
    string ApplicationId { get; }
    string DisplayName { get; }
    string Version { get; }
}
