using FortuneStride.Game.Ads;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Events;

namespace FortuneStride.Game.Run;

/// <summary>
/// State of the current run, shared by the level scene's components, and the few values that
/// live for the whole process (the pending notification reward, the house-ads feed, the run
/// trace). Never stored; a scene change resets nothing here except what the level set-up resets.
/// </summary>
public static class GameManager
{
    private static GameManagerState S => GameRuntime.Current.State<GameManagerState>();

    /// <summary>Coins carried from a tapped notification into the daily-reward screen.</summary>
    public static int currentReward { get => S.currentReward; set => S.currentReward = value; }

    /// <summary>Whether the runner accepts input and moves.</summary>
    public static bool isControllerOn { get => S.isControllerOn; set => S.isControllerOn = value; }

    /// <summary>The runner's money in the current run.</summary>
    public static int CurrentMoney { get => S.CurrentMoney; set => S.CurrentMoney = value; }

    /// <summary>The parsed house-ads feed, kept for the whole process once downloaded.</summary>
    public static houseAds.parseJSON? JsonData { get => GameServices.Current.HouseAdsFeed; set => GameServices.Current.HouseAdsFeed = value; }

    /// <summary>Whether the app-start counter still has to be raised in this process.</summary>
    public static bool caAddUserId { get => S.caAddUserId; set => S.caAddUserId = value; }

    /// <summary>Whether the run has ended, lost or won; true until the next level scene is created.</summary>
    public static bool isGameOver { get => S.isGameOver; set => S.isGameOver = value; }

    /// <summary>Rich-item threshold of the current level, compared with a roll of 0 to 9.</summary>
    public static int probablity { get => S.probablity; set => S.probablity = value; }

    /// <summary>Money each obstacle takes from the runner.</summary>
    public static int amountPerItem { get => S.amountPerItem; set => S.amountPerItem = value; }

    /// <summary>The runner's current wealth tier.</summary>
    public static welthStatus welthStatus { get => S.welthStatus; set => S.welthStatus = value; }

    /// <summary>Raised when a lost run has ended.</summary>
    public static MulticastEvent OnGameOver => S.OnGameOver;

    /// <summary>Raised when a won run has ended.</summary>
    public static MulticastEvent OnGameWin => S.OnGameWin;

    /// <summary>Money that fills the wealth bar of the current level.</summary>
    public static int WinningThreshHold { get => S.WinningThreshHold; set => S.WinningThreshHold = value; }

    /// <summary>Whether the player-house info panel was shown in this process.</summary>
    public static bool isInfoPanelSeen { get => S.isInfoPanelSeen; set => S.isInfoPanelSeen = value; }

    /// <summary>Trail of visited scenes for analytics; null until the first scene adds to it.</summary>
    public static string? userWay { get => GameServices.Current.RunTrace; set => GameServices.Current.RunTrace = value; }

    /// <summary>Number of unlocked items that may appear on the track.</summary>
    public static int OpenObjects { get => S.OpenObjects; set => S.OpenObjects = value; }

    public static void RegisterOnGameOver(Action handler) => OnGameOver.Register(handler);
    public static void DeRegisterOnGameOver(Action handler) => OnGameOver.Deregister(handler);
    public static void RegisterOnGameWin(Action handler) => OnGameWin.Register(handler);
    public static void DeRegisterOnGameWin(Action handler) => OnGameWin.Deregister(handler);

    public static void CallGameOver() => OnGameOver.Raise();
    public static void CallOnGameWin() => OnGameWin.Raise();
}
