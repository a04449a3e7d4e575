using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Scenes.Story;

namespace FortuneStride.Game.Tests.Run;

public sealed class StoryForecastTests
{
    // Level reached, chapter pages seen, level stories seen, the chapters forecast while another
    // level is selected, and the one more forecast while the current level is played.
    [Theory]
    [InlineData(0, 0, 0, 0b001, 0b001)]
    [InlineData(0, 0b001, 0, 0, 0b001)]
    [InlineData(1, 0b001, 0, 0b001, 0b001)]
    [InlineData(1, 0, 0, 0b001, 0b001)]
    [InlineData(1, 0b001, 0b001, 0, 0)]
    [InlineData(3, 0b001, 0b001, 0, 0)]
    [InlineData(4, 0b001, 0b001, 0, 0b010)]
    [InlineData(5, 0b001, 0b001, 0b010, 0b010)]
    [InlineData(5, 0b011, 0b001, 0b010, 0b010)]
    [InlineData(7, 0b011, 0b011, 0, 0)]
    [InlineData(9, 0b011, 0b011, 0, 0b100)]
    [InlineData(10, 0b011, 0b011, 0b100, 0b100)]
    [InlineData(10, 0b111, 0b111, 0, 0)]
    [InlineData(10, 0b111, 0b011, 0b100, 0b100)]
    [InlineData(30, 0b011, 0b111, 0b100, 0b100)]
    public void The_forecast_holds_every_chapter_the_next_screens_show_and_none_already_seen(
        int level, int pagesSeen, int storiesSeen, int elsewhere, int playing)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Store.SetInt(PrefKeys.CCPA, 1);
        host.Store.SetInt(PrefKeys.Level, level);
        host.Store.SetInt(PrefKeys.StoryPagesSeen, pagesSeen);
        host.Store.SetInt(PrefKeys.StoriesSeen, storiesSeen);
        host.Store.SetInt(PrefKeys.SelectedLevel, level + 3);
        Assert.Equal(elsewhere, StoryForecast.Chapters(host.Store, StoryContent.ChapterLevels));
        host.Store.SetInt(PrefKeys.SelectedLevel, level);
        int forecast = StoryForecast.Chapters(host.Store, StoryContent.ChapterLevels);
        Assert.Equal(playing, forecast);

        host.Load(SceneNames.LevelSelection);
        host.Frames(1);
        host.Load(SceneNames.Game);
        host.Frames(2);

        // What the level list and the current level marked as seen is what they showed.
        int shown = (host.Store.GetInt(PrefKeys.StoryPagesSeen) & ~pagesSeen) | (host.Store.GetInt(PrefKeys.StoriesSeen) & ~storiesSeen);
        Assert.Equal(shown, shown & forecast);
    }
}
