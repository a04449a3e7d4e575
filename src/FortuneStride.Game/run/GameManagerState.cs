using FortuneStride.Game.Ads;
using FortuneStride.Platform.Events;

namespace FortuneStride.Game.Run;

/// <summary>
/// What <see cref="GameManager"/> holds, with the values of a fresh process. One instance per
/// runtime, so each test host starts from these values. Nothing here is stored.
/// </summary>
public sealed class GameManagerState
{
    public int currentReward;
    public bool isControllerOn;
    public int CurrentMoney;
    public bool caAddUserId = true;
    public bool isGameOver;
    public int probablity;
    public int amountPerItem = 50;
    public welthStatus welthStatus = welthStatus.Poor;
    public readonly MulticastEvent OnGameOver = new();
    public readonly MulticastEvent OnGameWin = new();
    public int WinningThreshHold;
    public bool isInfoPanelSeen;
    public int OpenObjects;

    /// <summary>The level is paused (see <see cref="LevelTime"/>).</summary>
    public bool isPaused;
}
