/*
 * Checks the runner's wealth from the starting money through pickups and obstacles to a win or a
 * loss. Each test creates a WealthFixture, usually runs one frame so that the start-up work is
 * done, then touches tagged items and reads the runner, the shared GameManager state and the
 * recorders. Some effects come at once, such as money, tier and switching off input, while
 * particle stops, vibration and the end callbacks come later, so the tests advance the clock
 * before checking those. The bar is 500 wide at level 0, and most numbers below are shares of it.
 */
using FortuneStride.Game.Run;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Tests.Run;

public class WealthTests
{
    /// <summary>
    /// The bar is 500 × the level, with levels below 1 counted as 1. The money is 26% of it: 0.26 ×
    /// 5000 = 1300 at level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 130, "130")]
    [InlineData(1, 500, 130, "130")]
    [InlineData(2, 1000, 260, "260")]
    [InlineData(10, 5000, 1300, "1,300")]
    public void TheRunnerStartsWithAQuarterOfTheBarAndABit(int level, int bar, int money, string label)
    {
        using var f = new WealthFixture(level);
        Assert.Equal(bar, f.Wealth.pointTheshold);
        Assert.Equal(money, f.Wealth.currentPoint);
        Assert.Equal(money, GameManager.CurrentMoney);

        f.Host.Frames(1);

        Assert.Equal(label, f.Label);
        Assert.Equal(0.26f, f.Fill, 5);
        // 0.26 lies just above the quarter mark, so the run starts in the second tier and not in
        // Poor.
        Assert.Equal(welthStatus.BelowNormal, f.Wealth.welthStatus);
        Assert.Equal(welthStatus.BelowNormal, GameManager.welthStatus);
        Assert.Equal(1, f.ShownOutfit());
        Assert.Equal(0.26f, f.Anim.GetFloat("Rich"), 5);
        Assert.Equal(Color.Lerp(WealthFixture.Empty, WealthFixture.Full, 0.26f), f.Wealth.fill!.Color);
        Assert.Equal(f.Wealth.fill.Color, f.Wealth.statusTxt!.Color);
    }

    /// <summary>
    /// Tiers begin at 0.25, 0.5, 0.75, 1, 1.5 and 2 times the bar, and the lower edge belongs to
    /// the higher tier: 124 is Poor and 125 is BelowNormal. The fill stops at 0 and 1, so the top
    /// three tiers must come from the money and not from the fill.
    /// </summary>
    [Theory]
    [InlineData(-10, welthStatus.Poor, 0f)]
    [InlineData(0, welthStatus.Poor, 0f)]
    [InlineData(124, welthStatus.Poor, 0.248f)]
    [InlineData(125, welthStatus.BelowNormal, 0.25f)]
    [InlineData(249, welthStatus.BelowNormal, 0.498f)]
    [InlineData(250, welthStatus.Normal, 0.5f)]
    [InlineData(374, welthStatus.Normal, 0.748f)]
    [InlineData(375, welthStatus.BelewRich, 0.75f)]
    [InlineData(499, welthStatus.BelewRich, 0.998f)]
    [InlineData(500, welthStatus.Rich, 1f)]
    [InlineData(749, welthStatus.Rich, 1f)]
    [InlineData(750, welthStatus.Business, 1f)]
    [InlineData(999, welthStatus.Business, 1f)]
    [InlineData(1000, welthStatus.Bling, 1f)]
    [InlineData(2000, welthStatus.Bling, 1f)]
    public void TheBarsFillSetsTierOutfitAndColour(int money, welthStatus tier, float fill)
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);

        // Setting the money alone updates nothing; ChangeStatus derives the tier and the display
        // from it.
        f.Wealth.currentPoint = money;
        f.Wealth.ChangeStatus();

        Assert.Equal(fill, f.Fill, 5);
        Assert.Equal(tier, f.Wealth.welthStatus);
        Assert.Equal(tier, GameManager.welthStatus);
        Assert.Equal((int)tier, f.ShownOutfit());
        Assert.Equal(fill, f.Anim.GetFloat("Rich"), 5);
        Assert.Equal(Color.Lerp(WealthFixture.Empty, WealthFixture.Full, fill), f.Wealth.fill!.Color);
    }

    [Fact]
    public void AMoneyItemAddsItsPrice()
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);

        var item = f.Touch("MakeRich", price: 200);

        Assert.False(item.ActiveSelf);
        // 130 + 200 = 330, which is 0.66 of the bar and so in Normal.
        Assert.Equal(330, f.Wealth.currentPoint);
        Assert.Equal(330, GameManager.CurrentMoney);
        Assert.Equal("330", f.Label);
        Assert.Equal(welthStatus.Normal, GameManager.welthStatus);
        Assert.Equal([PlayerBehaviorController.MoneyCollectedSound], f.Sounds);
        Assert.True(f.Anim.IsTriggerSet("pickpocket"));
        Assert.True(f.CollectFx.IsEmitting);
        // Vibration is spread over time, so its count is read after a wait.
        f.Host.Advance(0.3);
        Assert.Equal(1, f.Vibration.Count);
    }

    [Fact]
    public void AnObstacleTakesTheFixedAmountWhateverItsPrice()
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);

        // The large price would show up at once if it were used; the loss is a fixed 50, so 130
        // becomes 80, or 0.16 of the bar.
        var item = f.Touch("MakePoor", price: 999);

        Assert.False(item.ActiveSelf);
        Assert.Equal(80, f.Wealth.currentPoint);
        Assert.Equal(80, GameManager.CurrentMoney);
        Assert.Equal("80", f.Label);
        Assert.Equal(welthStatus.Poor, GameManager.welthStatus);
        Assert.Equal([PlayerBehaviorController.MoneyLostSound], f.Sounds);
        Assert.True(f.Anim.IsTriggerSet("Lose"));
        Assert.True(f.LoseFx.IsEmitting);
        f.Host.Advance(0.5);
        Assert.Equal(2, f.Vibration.Count);
        Assert.True(GameManager.isControllerOn);
        Assert.False(GameManager.isGameOver);
    }

    [Fact]
    public void ParticlesStopHalfASecondAfterEachHitAndTheFirstStopEndsTheSecondHitsToo()
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);
        // Set by hand so that the check below can see the delayed stop clear it.
        f.Anim.SetBool("Good", true);

        f.Touch("MakePoor");
        double first = f.Now;
        // Puts the second hit inside the first one's half second, so that two stops are pending at
        // once.
        f.Host.Advance(0.25);
        f.Touch("MakeRich", 10);
        Assert.True(f.LoseFx.IsEmitting && f.CollectFx.IsEmitting);

        f.Host.RunUntil(() => !f.LoseFx.IsEmitting);
        // Compared to one decimal, since the stop falls on a frame and not on the exact moment.
        Assert.Equal(first + 0.5, f.Now, 1);
        Assert.False(f.CollectFx.IsEmitting);
        Assert.False(f.Anim.GetBool("Good"));

        // Started again by hand to show that the second hit's own stop is still pending: it comes
        // at 0.25 + 0.5 = 0.75 seconds after the first hit.
        f.CollectFx.Play();
        f.Host.RunUntil(() => !f.CollectFx.IsEmitting);
        Assert.Equal(first + 0.75, f.Now, 1);
    }

    [Fact]
    public void ObstaclesDownToZeroKeepTheRunGoingAndBelowZeroEndIt()
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);
        f.Touch("MakePoor");
        f.Touch("MakePoor");

        // 130 - 50 - 50 = 30. The next line sets 50 because steps of 50 from 30 would skip exactly
        // zero.
        Assert.Equal(30, f.Wealth.currentPoint);
        f.Wealth.currentPoint = 50;
        f.Touch("MakePoor");
        Assert.Equal(0, f.Wealth.currentPoint);
        Assert.Equal(welthStatus.Poor, GameManager.welthStatus);
        Assert.True(GameManager.isControllerOn);
        Assert.False(GameManager.isGameOver);

        f.Touch("MakePoor");
        double hit = f.Now;
        // The money and label go below zero while the fill stays at 0.
        Assert.Equal(-50, GameManager.CurrentMoney);
        Assert.Equal("-50", f.Label);
        Assert.Equal(0f, f.Fill);
        Assert.False(GameManager.isControllerOn);
        Assert.True(GameManager.isGameOver);
        // The run is marked as over at once, but the callback follows five seconds later; 4.9 and
        // then 5.1 seconds bracket that moment.
        Assert.Empty(f.GameOvers);

        f.Host.Advance(4.9);
        Assert.Empty(f.GameOvers);
        f.Host.Advance(0.2);
        Assert.Single(f.GameOvers);
        Assert.Equal(hit + 5, f.GameOvers[0], 1);
        Assert.Empty(f.Wins);
    }

    [Fact]
    public void MoneyAboveTheBarKeepsItFullAndShowsTheWholeAmount()
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);

        // 130 + 400 = 530 is 1.06 times the bar, which is Rich; a further 600 makes 1130, or 2.26
        // times, which is Bling.
        f.Touch("MakeRich", 400);

        Assert.Equal("530", f.Label);
        Assert.Equal(1f, f.Fill);
        Assert.Equal(welthStatus.Rich, GameManager.welthStatus);
        Assert.Equal(4, f.ShownOutfit());

        f.Touch("MakeRich", 600);

        Assert.Equal("1,130", f.Label);
        Assert.Equal(1f, f.Fill);
        Assert.Equal(welthStatus.Bling, GameManager.welthStatus);
        Assert.Equal(6, f.ShownOutfit());
    }

    [Fact]
    public void TheFinishTurnsInputOffAtOnceAndWinsASecondLater()
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);

        // The finish itself makes no sound. The sound, the animation and the win callback come
        // together a second later, which the waits of 0.9 and 1.1 seconds bracket.
        f.Touch("Finish");
        double reached = f.Now;

        Assert.False(GameManager.isControllerOn);
        Assert.True(GameManager.isGameOver);
        Assert.Empty(f.Wins);
        Assert.Empty(f.Sounds);
        f.Host.Advance(0.9);
        Assert.Empty(f.Wins);
        Assert.False(f.Anim.IsTriggerSet("Win"));

        f.Host.Advance(0.2);
        Assert.Single(f.Wins);
        Assert.Equal(reached + 1, f.Wins[0], 1);
        Assert.Equal([PlayerBehaviorController.LevelWonSound], f.Sounds);
        Assert.True(f.Anim.IsTriggerSet("Win"));
        Assert.Equal(3, f.Vibration.Count);
        Assert.Empty(f.GameOvers);
        Assert.Equal(130, GameManager.CurrentMoney);
    }

    [Theory]
    [InlineData("Finish")]
    [InlineData("GameOver")]
    public void TriggersAreIgnoredOnceTheRunIsOver(string ending)
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);
        // The second case loses the run: 10 - 50 = -40 is below zero.
        if (ending == "Finish") f.Touch("Finish");
        else { f.Wealth.currentPoint = 10; f.Touch("MakePoor"); }
        int money = f.Wealth.currentPoint;
        // Taken after the ending, so the loss sound is already counted, while the win sound is
        // still to come and adds one below.
        int sounds = f.Sounds.Count;

        var coin = f.Touch("MakeRich", 100);
        var bill = f.Touch("MakePoor");
        f.Touch("Finish");
        // Long enough for both the one-second win and the five-second game over, so a second
        // ending started by the later touches would be counted too.
        f.Host.Advance(6);

        Assert.True(coin.ActiveSelf);
        Assert.True(bill.ActiveSelf);
        Assert.Equal(money, f.Wealth.currentPoint);
        Assert.Equal(sounds + (ending == "Finish" ? 1 : 0), f.Sounds.Count);
        Assert.Equal(ending == "Finish" ? 1 : 0, f.Wins.Count);
        Assert.Equal(ending == "Finish" ? 0 : 1, f.GameOvers.Count);
    }

    [Fact]
    public void OtherTagsChangeNothing()
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);

        // The price is there to show that the tag decides, not the amount.
        var thing = f.Touch("Untagged", 100);

        Assert.True(thing.ActiveSelf);
        Assert.Equal(130, f.Wealth.currentPoint);
        Assert.Empty(f.Sounds);
    }

    [Fact]
    public void TheRunAnimationFollowsTheStrideWhileTheFingerIsHeld()
    {
        using var f = new WealthFixture();
        f.Host.Frames(1);
        f.Host.Input.Press(new(540, 960));

        f.Host.Frames(3);
        // The starting tier has index 1 and stride 1, so the animation speed is half of that, 0.5;
        // letting go brings it to 0.
        Assert.Equal(0.5f * RunnerFixture.Strides[(int)welthStatus.BelowNormal], f.Anim.GetFloat("Speed"));

        f.Host.Input.Release();
        f.Host.Frames(3);
        Assert.Equal(0f, f.Anim.GetFloat("Speed"));
    }

    [Fact]
    public void TheRunnerStopsListeningWhenDeactivated()
    {
        using var f = new WealthFixture();
        // The listener list is static, so an entry left behind would outlive the runner.
        Assert.Equal(1, PlayerController.onPressedChangeSpeed.Count);

        f.Wealth.GameObject.SetActive(false);

        Assert.Equal(0, PlayerController.onPressedChangeSpeed.Count);
    }

    [Fact]
    public void TheRunnerUsesItsOwnVibrationComponentOrAddsOne()
    {
        // Disposed before the second fixture is built, so the two never share the static game
        // state or nest their culture changes.
        using (var without = new WealthFixture())
        {
            Assert.NotNull(without.Wealth.haptics);
            Assert.Same(without.Wealth.GameObject, without.Wealth.haptics!.GameObject);
        }
        using var with = new WealthFixture(withHaptics: true);
        // Exactly one component shows that the existing one was used and no second one added.
        Assert.Single(with.Wealth.GameObject.Components.OfType<Haptics>());
        Assert.Same(with.Wealth.GameObject.GetComponent<Haptics>(), with.Wealth.haptics);
    }
}
