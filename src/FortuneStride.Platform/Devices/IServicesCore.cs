namespace FortuneStride.Platform.Devices;

/// <summary>
/// The device's background services, started once early in a run. Starting them may take a while
/// and may fail; the game never waits for it.
/// </summary>
public interface IServicesCore
{
    Task InitializeAsync(ServicesCoreOptions options);
}
