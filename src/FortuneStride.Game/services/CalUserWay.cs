using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>
/// Extends the run trace each time its scene starts: "S{run}S" once per run, then "_{scene index}"
/// per visit, and sends the whole trace to the event log.
/// </summary>
public sealed class CalUserWay : Component
{
    public const string SessionIdKey = "SessionId";

    protected override void OnEnable()
    {
        if (!RunTrace.caAddUserId) return;
        int session = Runtime.Store.GetInt(SessionIdKey, 0) + 1;
        Runtime.Store.SetInt(SessionIdKey, session);
        RunTrace.userWay += "S" + session + "S";
        RunTrace.caAddUserId = false;
    }

    protected override void Start()
    {
        RunTrace.userWay += "_" + (Runtime.ActiveScene?.BuildIndex ?? GameObject.Scene.BuildIndex);
        if (!CorvelSignInHandler.isInitialize) return;
        try { Runtime.Services.TryGet<IEventLogAnalytics>()?.LogEvent("UserWay", "Way", RunTrace.userWay); }
        catch (Exception) { }
    }
}
