/*
 * Pins the static values and the two run-end events of GameManager. Because that state is static,
 * a test that touches it builds a HeadlessHost first, and the last test shows that a second host
 * finds the defaults again and no handlers from the first. A new static field with a default
 * belongs in the first test, and in the last one if it must not leak between games.
 */
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Run;

public class GameManagerTests
{
    private static HeadlessHost NewHost() => new(new SceneCatalog());

    [Fact]
    public void ProcessStartsWithTheDocumentedValues()
    {
        using var host = NewHost();

        Assert.Equal(0, GameManager.currentReward);
        Assert.False(GameManager.isControllerOn);
        Assert.Equal(0, GameManager.CurrentMoney);
        Assert.Null(GameManager.JsonData);
        Assert.True(GameManager.caAddUserId);
        Assert.False(GameManager.isGameOver);
        Assert.Equal(0, GameManager.probablity);
        Assert.Equal(50, GameManager.amountPerItem);
        Assert.Equal(welthStatus.Poor, GameManager.welthStatus);
        Assert.Equal(0, GameManager.WinningThreshHold);
        Assert.False(GameManager.isInfoPanelSeen);
        Assert.Null(GameManager.userWay);
        Assert.Equal(0, GameManager.OpenObjects);
        Assert.Equal(0, GameManager.OnGameOver.Count);
        Assert.Equal(0, GameManager.OnGameWin.Count);
    }

    [Fact]
    public void WealthTiersHaveTheirStoredNumbers()
    {
        // The runner tests index RunnerFixture.Strides with these numbers, so reordering the enum
        // would give tiers the wrong stride.
        Assert.Equal(
            [0, 1, 2, 3, 4, 5, 6],
            new[] { welthStatus.Poor, welthStatus.BelowNormal, welthStatus.Normal, welthStatus.BelewRich,
                    welthStatus.Rich, welthStatus.Business, welthStatus.Bling }.Select(w => (int)w));
    }

    [Fact]
    public void RaisingWithoutRegistrationsDoesNothing()
    {
        using var host = NewHost();
        Assert.Null(Record.Exception(() =>
        {
            GameManager.CallOnGameWin();
            GameManager.CallGameOver();
        }));
    }

    [Fact]
    public void RunEndEventsCallHandlersInOrderAndRemoveTheMostRecentEqualOne()
    {
        using var host = NewHost();
        var log = new List<string>();
        Action celebrate = () => log.Add("celebrate");
        Action score = () => log.Add("score");
        GameManager.RegisterOnGameWin(celebrate);
        GameManager.RegisterOnGameWin(score);
        GameManager.RegisterOnGameWin(celebrate);
        GameManager.RegisterOnGameOver(() => log.Add("lose"));

        // The win list is celebrate, score, celebrate at this point. Removing the latest match
        // leaves celebrate, score; removing the earliest would leave score, celebrate, and the
        // order in the log tells the two apart.
        GameManager.DeRegisterOnGameWin(celebrate);
        // This handler was registered for wins only, so removing it here must be harmless and
        // leave the lose handler in place.
        GameManager.DeRegisterOnGameOver(score);
        GameManager.CallOnGameWin();
        GameManager.CallGameOver();

        Assert.Equal(["celebrate", "score", "lose"], log);
    }

    [Fact]
    public void ANewGameStartsFromFreshRunState()
    {
        using (var first = NewHost())
        {
            // The values set here differ from the defaults, so anything carried over would show up
            // in the second host.
            GameManager.currentReward = 900;
            GameManager.welthStatus = welthStatus.Rich;
            GameManager.caAddUserId = false;
            GameManager.RegisterOnGameOver(() => { });
        }

        using var second = NewHost();
        Assert.Equal(0, GameManager.currentReward);
        Assert.Equal(welthStatus.Poor, GameManager.welthStatus);
        Assert.True(GameManager.caAddUserId);
        Assert.Equal(0, GameManager.OnGameOver.Count);
    }
}
