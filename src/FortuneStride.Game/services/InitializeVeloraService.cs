using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>
/// Starts the device's background services when it is created, for the environment named by
/// <see cref="environment"/>. Nothing waits for them, and a failure to start is dropped: the game
/// runs the same without them.
/// </summary>
public sealed class InitializeVeloraService : Component
{
    public string environment = "production";

    protected override void Awake()
    {
        if (Runtime.Services.TryGet<IServicesCore>() is not { } core) return;
        try
        {
            // Observing the fault keeps a failed start from surfacing later as an unobserved task error.
            core.InitializeAsync(new ServicesCoreOptions(environment))
                .ContinueWith(static t => _ = t.Exception, CancellationToken.None,
                    TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        catch (Exception)
        {
            // Dropped on purpose, like a failure of the running start.
        }
    }
}
