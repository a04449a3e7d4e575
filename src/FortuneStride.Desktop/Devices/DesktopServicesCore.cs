using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// The desktop's background services, got ready off the frame thread at start-up: today the
/// connection to the desktop's notification server, so the first reminder or coin gift of the run
/// does not wait for the session bus. Each part is started on its own; the first failure is
/// what the start reports.
/// </summary>
public sealed class DesktopServicesCore(params Func<Task>[] parts) : IServicesCore
{
    public string? EnvironmentName { get; private set; }

    public Task InitializeAsync(ServicesCoreOptions options)
    {
        EnvironmentName = options.EnvironmentName;
        return Task.WhenAll(parts.Select(part => Task.Run(part)));
    }
}
