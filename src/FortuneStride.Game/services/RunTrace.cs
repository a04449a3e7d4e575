using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Services;

/// <summary>The process-wide trace of the scenes visited in this run of the application.</summary>
public static class RunTrace
{
    private sealed class Statics
    {
        public bool caAddUserId = true;
        public string userWay = "";
    }

    /// <summary>True until the first scene with a trace component has counted this run.</summary>
    public static bool caAddUserId
    {
        get => GameRuntime.Current.State<Statics>().caAddUserId;
        set => GameRuntime.Current.State<Statics>().caAddUserId = value;
    }

    public static string userWay
    {
        get => GameRuntime.Current.State<Statics>().userWay;
        set => GameRuntime.Current.State<Statics>().userWay = value;
    }
}
