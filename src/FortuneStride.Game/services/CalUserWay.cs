using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Services;

/// <summary>
/// Extends the run trace each time its scene starts: "S{run}S" once per run, then "_{scene index}"
/// per visit, and sends the whole trace to the event log.
/// </summary>
public sealed class CalUserWay : Component
{
    protected override void OnEnable()
    {
        if (!GameManager.caAddUserId) return;
        int session = Runtime.Store.GetInt(PrefKeys.SessionId, 0) + 1;
        Runtime.Store.SetInt(PrefKeys.SessionId, session);
        GameManager.userWay += "S" + session + "S";
        GameManager.caAddUserId = false;
    }

    protected override void Start()
    {
        GameManager.userWay += "_" + (Runtime.ActiveScene?.BuildIndex ?? GameObject.Scene.BuildIndex);
        if (!CorvelSignInHandler.isInitialize) return;
        try { Runtime.Services.TryGet<IEventLogAnalytics>()?.LogEvent("UserWay", "Way", GameManager.userWay); }
        catch (Exception) { }
    }
}
