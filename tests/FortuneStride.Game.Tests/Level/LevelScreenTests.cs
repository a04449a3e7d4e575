using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Tests.Level;

public class LevelScreenTests
{
    [Fact]
    public void Starting_the_level_reports_it_shows_level_and_coins_and_turns_input_on()
    {
        using var culture = new CultureScope("en-US");
        using var rig = new LevelRig();
        rig.Host.Store.SetInt("Level", 7);
        rig.Host.Store.SetInt("SelectedLevel", 3);
        rig.Host.Store.SetInt("coins", 1500);

        rig.Start();

        Assert.Equal(["UT_R_Game", "Level_Pass count=7"], rig.Events);
        Assert.Equal("4", rig.Label("LevelText").Value);
        Assert.Equal("1,500", rig.Label("CoinText").Value);
        Assert.True(GameManager.isControllerOn);
        Assert.False(GameManager.isGameOver);
        Assert.Same(rig.Panel, rig.Overlay.gameCompleteUIPanel);
        Assert.False(rig.Overlay.CompletePanel!.ActiveSelf);
        Assert.Equal(3, rig.VibrationsOver2s()); // the activation's coin label vibrates once
    }

    [Fact]
    public void The_first_level_of_a_fresh_profile_shows_1_and_00_coins()
    {
        using var rig = new LevelRig().Start();

        Assert.Equal("1", rig.Label("LevelText").Value);
        Assert.Equal("00", rig.Label("CoinText").Value);
    }

    [Fact]
    public void Every_change_of_the_balance_updates_the_label_and_vibrates_once()
    {
        using var culture = new CultureScope("en-US");
        using var rig = new LevelRig().Start();
        rig.Host.Advance(2);

        PlayerData.Coins = 12000;
        Assert.Equal("12,000", rig.Label("CoinText").Value);
        Assert.Equal(3, rig.VibrationsOver2s());

        // While paused too.
        rig.Overlay.PauseButtonClick();
        rig.Host.Advance(1);
        PlayerData.Coins = 5;
        Assert.Equal("05", rig.Label("CoinText").Value);
    }

    [Fact]
    public void Leaving_the_level_removes_its_handlers()
    {
        using var rig = new LevelRig().Start();
        Assert.Equal((1, 1), (PlayerData.OnCoinsChange.Count, GameManager.OnGameOver.Count));
        Assert.Equal(1, GameManager.OnGameWin.Count);

        rig.Host.Runtime.Loader.LoadScene("HomeScreen");
        rig.Host.Frames(1);

        Assert.Equal((0, 0, 0), (PlayerData.OnCoinsChange.Count, GameManager.OnGameOver.Count, GameManager.OnGameWin.Count));
        PlayerData.Coins = 40; // nothing left to call into the unloaded screen
    }

    [Fact]
    public void Pause_and_resume_switch_input_with_a_selection_vibration_and_send_nothing()
    {
        using var rig = new LevelRig().Start();
        rig.Host.Advance(2);
        int sent = rig.Events.Count;

        rig.Overlay.PauseButtonClick();
        Assert.False(GameManager.isControllerOn);
        Assert.Equal(1, rig.VibrationsOver2s());

        rig.Overlay.ResumeButtonClick();
        Assert.True(GameManager.isControllerOn);
        Assert.Equal(1, rig.VibrationsOver2s());
        Assert.Equal(sent, rig.Events.Count);
    }

    [Fact]
    public void Without_the_event_log_the_screen_behaves_the_same()
    {
        using var rig = new LevelRig();
        rig.Host.Runtime.Services.Set<IEventLogAnalytics>(new RecordingEventLog { ThrowOnLog = new InvalidOperationException("service down") });
        rig.Start();

        rig.Overlay.NextButton();
        rig.Host.Frames(1);

        Assert.Equal(1, rig.Host.Store.GetInt("SelectedLevel"));
        Assert.Equal("Game", rig.Host.ActiveScene!.Name);
        Assert.Equal("2", rig.Label("LevelText").Value);
    }
}
