using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>
/// Starts the event-log service when created. Until it reports ready, <see cref="isInitialize"/>
/// stays false and every event-log event of the game is held back by its sender.
/// </summary>
public sealed class CorvelSignInHandler : Component
{
    public static bool isInitialize
    {
        get => GameServices.Current.EventLogReady;
        set => GameServices.Current.EventLogReady = value;
    }

    protected override void Awake()
    {
        if (isInitialize) return;
        try { isInitialize = Runtime.Services.TryGet<IEventLogAnalytics>()?.Initialize() ?? false; }
        catch (Exception e)
        {
            isInitialize = false;
            Log("Event log unavailable: " + e.Message);
        }
    }
}
