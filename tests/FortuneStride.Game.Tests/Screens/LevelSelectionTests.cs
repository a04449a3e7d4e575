/*
 * Tests the level list: which tiles are done, current or locked, what a press does, and how the
 * list moves and opens. OpenList stores the level and stars before booting, then opens the scene;
 * Items reaches the tiles through the one child of pageParent. A tile's parts are found by index,
 * so the tests depend on the order of children in the template: part 0 is the completed button, 1
 * the current one, 3 the number and 5 the stars. Level indices start at 0 while the shown numbers
 * start at 1.
 */
using System.Numerics;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using LevelList = FortuneStride.Game.Screens.LevelSelection;

namespace FortuneStride.Game.Tests.Screens;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// All values are stored before Boot. The stars are pairs of level index and star count, and
    /// with none given no star key is written here.
    /// </summary>
    private static ScreenRig OpenList(int level, params (int Level, int Stars)[] stars)
    {
        // Every chapter page seen, so the list itself is what the player has in front of them.
        var rig = new ScreenRig().WithConsent().With("Level", level).With("storyPagesSeen", 7);
        foreach (var (n, s) in stars) rig.With("levelStars" + n, s);
        return rig.Boot().Open(SceneNames.LevelSelection, "LevelSelection");
    }

    private static IReadOnlyList<GameObject> Items(ScreenRig rig) => rig.One<LevelList>().pageParent!.Children.Single().Children;

    private static bool Shown(GameObject item, int part) => item.Children[part].ActiveSelf;

    private static Button ButtonOf(GameObject item, int part) => item.Children[part].GetComponent<Button>()!;

    [Fact]
    public void The_bobbing_arrow_over_the_level_to_play_never_covers_its_number()
    {
        // The number fills its box at larger text, so the box is what the arrow must keep off.
        using var rig = OpenList(3);
        var number = Items(rig)[3].Children[3].GetComponent<Text>()!;
        var arrow = rig.Scene.Find("Arrow")!.GetComponent<Image>()!;
        // Waits out the highlight's slide, since the number moves up with it and its box must be
        // at rest before measuring.
        rig.Host.Advance(LevelList.HighlightSlideSeconds + 0.05);
        float lowest = float.MaxValue, top = 0;
        // Ninety frames sample the bobbing, and the smallest gap seen is kept, so one bad frame is
        // enough to fail.
        for (int frame = 0; frame < 90; frame++)
        {
            rig.Host.Frames(1);
            var a = UiLayout.ScreenBounds(arrow.Rect, arrow.LocalToCanvasMatrix, arrow.Canvas!);
            var n = UiLayout.ScreenBounds(number.Rect, number.LocalToCanvasMatrix, number.Canvas!);
            // Screen y grows downwards: the arrow's foot against the top of the number's box.
            lowest = Math.Min(lowest, n.Y - (a.Y + a.Height));
            top = n.Y;
        }
        Assert.True(lowest >= 0, $"the arrow comes {-lowest:0} below the top of the number's box at {top:0}");
    }

    /// <summary>
    /// Twenty tiles serve up to level 16. Beyond that the list grows: level 17 gives 22 and level
    /// 20 gives 25, five more than the level in both.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(3, 20)]
    [InlineData(16, 20)]
    [InlineData(17, 22)]
    [InlineData(20, 25)]
    public void Items_before_the_stored_level_are_completed_the_one_at_it_current_and_the_rest_locked(int level, int items)
    {
        using var rig = OpenList(level);
        var list = Items(rig);
        Assert.Equal(items, list.Count);

        for (int n = 0; n < list.Count; n++)
        {
            var item = list[n];
            var label = item.Children[3].GetComponent<Text>()!;
            if (n < level)
            {
                Assert.Equal([true, false, false, false], [Shown(item, 0), Shown(item, 1), Shown(item, 2), Shown(item, 4)]);
                Assert.Equal((n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Value);
                // Exactly one handler: none would leave the tile dead, and two would play the
                // level twice per press.
                Assert.Equal(1, ButtonOf(item, 0).OnClick.RuntimeListenerCount);
            }
            else if (n == level)
            {
                Assert.Equal([false, true, false, false, false], [Shown(item, 0), Shown(item, 1), Shown(item, 2), Shown(item, 4), Shown(item, 5)]);
                Assert.Equal((n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Value);
                Assert.Equal(new Color(0, 0, 0, 1), label.Color);
                Assert.Same(item.Children[1], rig.One<LevelList>().btnEffect!.Parent);
                Assert.Equal(1, ButtonOf(item, 1).OnClick.RuntimeListenerCount);
            }
            else
            {
                Assert.Equal([false, false, true, true, false, false],
                    [Shown(item, 0), Shown(item, 1), Shown(item, 2), Shown(item, 4), Shown(item, 5), Shown(item, 3)]);
                // Neither button of a locked tile gets a run-time handler, so invoking them starts
                // no level.
                Assert.Equal(0, ButtonOf(item, 0).OnClick.RuntimeListenerCount);
                Assert.Equal(0, ButtonOf(item, 1).OnClick.RuntimeListenerCount);
            }
        }
    }

    [Fact]
    public void Completed_levels_show_their_stored_stars_clamped_to_the_three_pictures()
    {
        // Counts beyond the pictures are pulled to the nearest end: 5 shows the picture for 2, and
        // -1 the one for 0.
        using var rig = OpenList(5, (0, 1), (1, 2), (2, 0), (3, 5), (4, -1));
        string? Stars(int n) => Items(rig)[n].Children[5].GetComponent<Image>()!.Sprite;

        Assert.Equal([SpriteNames.TwoStars1, SpriteNames.TwoStars2, SpriteNames.TwoStars0, SpriteNames.TwoStars2, SpriteNames.TwoStars0],
            Enumerable.Range(0, 5).Select(Stars));
    }

    [Fact]
    public void The_highlight_slides_onto_the_current_level_and_its_number_moves_up_in_a_tenth_of_a_second()
    {
        using var rig = OpenList(4);
        var effect = rig.One<LevelList>().btnEffect!.GetComponent<RectTransform>()!;
        var label = Items(rig)[4].Children[3].GetComponent<RectTransform>()!;
        // It must start away from its goal, or the check after the slide would pass without any
        // movement.
        Assert.NotEqual(Vector2.Zero, effect.AnchoredPosition);

        // The tenth of a second plus 0.02 s of slack.
        rig.Host.Advance(0.12);
        Assert.Equal(Vector2.Zero, effect.AnchoredPosition);
        Assert.Equal(11f, label.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Touching_a_completed_level_sends_the_event_vibrates_clicks_stores_the_level_and_opens_the_run()
    {
        using var rig = OpenList(3);
        // Tile 1 lies before the stored level 3, so its completed button, part 0, is the live one.
        ButtonOf(Items(rig)[1], 0).OnClick.Invoke();

        Assert.Equal(SceneNames.Game, rig.NextScene());
        Assert.Equal(["event UT_L_Game", "vibrate Success", "sound " + SoundClipNames.ClickPop, "store SelectedLevel=1", "load Game"],
            rig.Journal.Lines.Take(5));
        // Asked after the scene change has been noted, so the click must not be cut off by it.
        Assert.Contains(SoundClipNames.ClickPop, rig.Audio.Inner.Sounding());
    }

    [Fact]
    public void Touching_the_current_level_plays_it_and_a_locked_level_does_nothing()
    {
        using var rig = OpenList(3);
        // Tile 5 is past the current level 3. Both its buttons are invoked directly, which works
        // even though they are hidden.
        ButtonOf(Items(rig)[5], 1).OnClick.Invoke();
        ButtonOf(Items(rig)[5], 0).OnClick.Invoke();
        rig.Host.Frames(2);
        Assert.Equal(SceneNames.LevelSelection, rig.SceneName);
        Assert.Empty(rig.Journal.Lines);

        ButtonOf(Items(rig)[3], 1).OnClick.Invoke();
        Assert.Equal(SceneNames.Game, rig.NextScene());
        Assert.Contains("store SelectedLevel=3", rig.Journal.Lines);
    }

    [Fact]
    public void The_play_button_plays_the_stored_level()
    {
        using var rig = OpenList(7);
        ConsentTests.PressButton(rig, "Play");
        Assert.Equal(SceneNames.Game, rig.NextScene());
        Assert.Contains("store SelectedLevel=7", rig.Journal.Lines);
    }

    [Fact]
    public void Back_and_escape_send_the_event_give_the_failure_vibration_and_go_home_without_a_click()
    {
        using var rig = OpenList(2);
        rig.Host.Input.Tap(Key.Escape);
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());
        // Only the first three lines are compared, since the home screen may add its own once it
        // starts.
        Assert.Equal(["event UT_L_HomeScreen", "vibrate Failure", "load HomeScreen"], rig.Journal.Lines.Take(3));
        Assert.DoesNotContain(rig.Journal.Lines.Take(3), l => l.StartsWith("sound", StringComparison.Ordinal));
    }

    [Fact]
    public void Scene_bound_handlers_of_a_level_button_stay_and_the_click_sound_takes_the_effects_volume()
    {
        // Built by hand so that the volume and both handlers are in place before the list's first
        // frame.
        var rig = new ScreenRig().WithConsent().With("Level", 2).Boot();
        using var _ = rig;
        rig.Host.Store.SetFloat("soundVolume", 0.4f);
        rig.Host.Load(SceneNames.LevelSelection);
        int sceneBound = 0;
        var button = ButtonOf(Items(rig)[0], 0);
        button.OnClick.AddPersistentListener(() => sceneBound++);
        // The list must clear run-time handlers before adding its own; if this one survived, the
        // Invoke below would throw.
        button.OnClick.AddListener(() => throw new InvalidOperationException("a stale run-time handler"));
        rig.Host.Frames(1);

        Assert.Equal(0.4f, rig.One<LevelList>().clickLvl!.Volume, 3);
        button.OnClick.Invoke();
        Assert.Equal(1, sceneBound);
        Assert.Equal(SceneNames.Game, rig.NextScene());
        Assert.Equal(0, rig.Host.Store.GetInt("SelectedLevel"));
    }

    [Fact]
    public void The_list_scrolls_with_the_mouse_wheel_and_by_dragging()
    {
        using var rig = OpenList(0);
        var content = rig.One<LevelList>().pageParent!.Children[0].GetComponent<RectTransform>()!;
        var input = rig.Host.Input;
        // The wheel acts on what lies under the pointer, so it is moved over the list first.
        input.MoveTo(new Vector2(540, 960));
        rig.Host.Frames(1);
        float top = content.AnchoredPosition.Y;

        input.Scroll(-3);
        rig.Host.Frames(2);
        float wheeled = content.AnchoredPosition.Y;
        Assert.True(wheeled > top + 100, $"wheel moved the list from {top} to {wheeled}");

        input.Press(new Vector2(540, 1200));
        rig.Host.Frames(1);
        // Ten steps of 30 make a drag of 300 up the screen, and the content must follow by more
        // than 150.
        for (int i = 1; i <= 10; i++)
        {
            input.MoveTo(new Vector2(540, 1200 - i * 30));
            rig.Host.Frames(1);
        }
        input.Release();
        rig.Host.Frames(1);
        Assert.True(content.AnchoredPosition.Y > wheeled + 150, $"drag moved the list from {wheeled} to {content.AnchoredPosition.Y}");
        // Letting go over the list after a drag must not count as a press on a tile.
        Assert.Equal(SceneNames.LevelSelection, rig.SceneName);
    }

    /// <summary>
    /// Level 30 lies past the twenty tiles of the scene, so the added ones must be there before the
    /// list is positioned.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(30)]
    public void The_list_opens_with_the_current_level_in_view(int level)
    {
        using var rig = OpenList(level);
        rig.Host.Frames(1);
        var view = rig.One<LevelList>().pageParent!.GetComponent<RectTransform>()!.ScreenBounds;
        var tile = Items(rig)[level].GetComponent<RectTransform>()!.ScreenBounds;
        Assert.True(tile.Y >= view.Y && tile.YMax <= view.YMax, $"tile {tile} outside the view {view}");
    }

    [Fact]
    public void The_scene_gives_the_list_its_template_and_twenty_items_of_six_parts()
    {
        using var rig = OpenList(0);
        var list = rig.One<LevelList>();
        Assert.Same(LevelItemPrefab.Prefab, list.itemPrefab);
        Assert.Single(list.pageParent!.Children);
        Assert.Equal(LevelSelectionSceneBuilder.SceneItems, Items(rig).Count);
        // The other tests index parts 0 to 5, so a tile with fewer would break them.
        Assert.All(Items(rig), item => Assert.Equal(6, item.Children.Count));
        Assert.Equal(3, list.starsSprites.Length);
    }
}
