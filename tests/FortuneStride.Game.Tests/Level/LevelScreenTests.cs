/*
 * Tests the level screen around the run itself: what it shows and reports on loading, how it
 * follows the coin balance, and what pausing and leaving do. PlayerData and GameManager hold their
 * events statically, so handlers outlive a scene unless it removes them, and one test counts them
 * before and after leaving. Vibration counts cover the next two seconds, so tests first let
 * earlier vibrations run out.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens;

namespace FortuneStride.Game.Tests.Level;

public class LevelScreenTests
{
    [Fact]
    public void Starting_the_level_reports_it_shows_level_and_coins_and_turns_input_on()
    {
        using var culture = new CultureScope("en-US");
        // SelectedLevel counts from zero, so 3 is shown as level 4. Level is a separate number and
        // appears in the Level_Pass event.
        using var rig = LevelScene.NewRig().With("Level", 7).With("SelectedLevel", 3).With("coins", 1500).Boot();
        // Drops what booting recorded, so the events compared below start with the level load.
        rig.Journal.Lines.Clear();

        rig.Host.Load(SceneNames.Game);
        rig.Host.Frames(1);

        // The run trace's step into the level (splash, then this level), then the level's own two.
        Assert.Equal(["UserWay Way=S1S_0_4", "UT_R_Game", "Level_Pass count=7"], rig.Events);
        var overlay = rig.Overlay();
        Assert.Equal("4", overlay.LevelText!.Value);
        Assert.Equal("1,500", overlay.coinTxt!.Value);
        Assert.True(GameManager.isControllerOn);
        Assert.False(GameManager.isGameOver);
        Assert.Same(rig.Panel(), overlay.gameCompleteUIPanel);
        Assert.False(rig.PanelShown());
        Assert.Equal(3, rig.VibrationsOver2s()); // the activation's coin label vibrates once
    }

    [Fact]
    public void The_first_level_of_a_fresh_profile_shows_1_and_00_coins()
    {
        using var rig = LevelScene.NewRig().OpenLevel();

        Assert.Equal("1", rig.Overlay().LevelText!.Value);
        // The label pads to two digits, so 0 reads "00" and 5 reads "05".
        Assert.Equal("00", rig.Overlay().coinTxt!.Value);
    }

    [Fact]
    public void Every_change_of_the_balance_updates_the_label_and_vibrates_once()
    {
        using var culture = new CultureScope("en-US");
        using var rig = LevelScene.NewRig().OpenLevel();
        rig.Host.Advance(2);
        var coins = rig.Overlay().coinTxt!;

        PlayerData.Coins = 12000;
        Assert.Equal("12,000", coins.Value);
        // One balance change counts as three vibrations, while a selection vibration counts as
        // one.
        Assert.Equal(3, rig.VibrationsOver2s());

        // While paused too.
        rig.Pause();
        rig.Host.Advance(1);
        PlayerData.Coins = 5;
        Assert.Equal("05", coins.Value);
    }

    [Fact]
    public void Leaving_the_level_removes_its_handlers()
    {
        using var rig = LevelScene.NewRig().OpenLevel();
        var coins = rig.Overlay().coinTxt!;
        Assert.Equal((1, 1), (PlayerData.OnCoinsChange.Count, GameManager.OnGameOver.Count));
        Assert.Equal(2, GameManager.OnGameWin.Count); // the booking and the finish line

        rig.Pause();
        rig.Click("HomeButton");
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());
        rig.Host.Frames(1);

        // The home screen's own balance labels are all that is left listening.
        int homeLabels = rig.Scene.FindAll<CoinBalance>().Count(c => c.GameObject.ActiveInHierarchy);
        Assert.Equal((homeLabels, 0, 0), (PlayerData.OnCoinsChange.Count, GameManager.OnGameOver.Count, GameManager.OnGameWin.Count));
        PlayerData.Coins = 40; // nothing left to call into the unloaded screen
        // The old label keeps its "00"; a handler left behind would have set it to "40".
        Assert.Equal("00", coins.Value);
    }

    [Fact]
    public void Pause_and_resume_switch_input_with_a_selection_vibration_and_send_nothing()
    {
        using var rig = LevelScene.NewRig().OpenLevel();
        rig.Host.Advance(2);
        int sent = rig.Events.Count;

        rig.Click("PauseButton");
        Assert.False(GameManager.isControllerOn);
        // The two seconds counted here also outlast the pause card's motion, so ResumeButton sits
        // still when it is clicked.
        Assert.Equal(1, rig.VibrationsOver2s());

        rig.Click("ResumeButton");
        Assert.True(GameManager.isControllerOn);
        Assert.Equal(1, rig.VibrationsOver2s());
        Assert.Equal(sent, rig.Events.Count);
    }

    [Fact]
    public void Without_the_event_log_the_screen_behaves_the_same()
    {
        using var rig = LevelScene.NewRig();
        // Set before the level opens, so the events sent on loading fail as well as the later
        // ones.
        rig.EventLog.Throw = true;
        rig.OpenLevel();
        rig.OpenPanel(156);

        rig.Click("NextButton");
        rig.Host.Frames(1);

        // A fresh profile starts at SelectedLevel 0, so Next stores 1 and the reloaded level shows
        // "2".
        Assert.Equal(1, rig.Host.Store.GetInt("SelectedLevel"));
        Assert.Equal(SceneNames.Game, rig.SceneName);
        Assert.Equal("2", rig.Overlay().LevelText!.Value);
    }
}
