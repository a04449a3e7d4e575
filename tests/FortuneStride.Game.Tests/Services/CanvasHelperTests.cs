/*
 * Checks that CanvasHelper anchors the safe area child of a canvas to the screen's safe area and
 * follows later changes. A FakeScreenMetrics is registered as the screen service, so a test
 * changes the screen by setting properties and running a frame. The helpers share a static list,
 * the last seen orientation and resolution, and one static change event. Anchors are fractions of
 * the canvas, so the expected values are pixels divided by the screen's width or height.
 */
using System.Globalization;
using System.Numerics;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Services;
using FortuneStride.Game.Tests.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Services;

public sealed class CanvasHelperTests
{
    /// <summary>
    /// CanvasHelper is added last, so the canvas and the child it anchors exist whenever it first
    /// looks for them.
    /// </summary>
    private static GameObject SafeCanvas(EffectStage stage, string name)
    {
        var go = stage.Scene.CreateObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        go.CreateChild(CanvasHelper.SafeAreaChild).AddComponent<RectTransform>().Fill();
        go.AddComponent<CanvasHelper>();
        return go;
    }

    private static (Vector2 Min, Vector2 Max) Anchors(GameObject canvas)
    {
        var rt = canvas.Find(CanvasHelper.SafeAreaChild)!.GetComponent<RectTransform>()!;
        return (rt.AnchorMin, rt.AnchorMax);
    }

    [Fact]
    public void The_safe_area_child_is_anchored_to_the_safe_areas_share_of_the_canvas()
    {
        var screen = new FakeScreenMetrics { SafeArea = new UiRect(0, 80, 1080, 2200) };
        GameObject canvas = null!;
        using var stage = new EffectStage(s => canvas = SafeCanvas(s, "Hud"), h => h.Runtime.Services.Set<IScreenMetrics>(screen));
        var (min, max) = Anchors(canvas);
        Assert.Equal(0f, min.X);
        // The bottom edge is 80 / 2340 = 0.0342 and the top edge is (80 + 2200) / 2340 = 0.9744.
        // Horizontally the area fills the canvas, hence 0 and 1.
        Assert.Equal(0.0342f, min.Y, 4);
        Assert.Equal(1f, max.X);
        Assert.Equal(0.9744f, max.Y, 4);
    }

    [Fact]
    public void Turning_the_device_raises_the_change_and_refits_every_canvas_in_the_same_frame()
    {
        var screen = new FakeScreenMetrics { SafeArea = new UiRect(0, 80, 1080, 2200) };
        GameObject a = null!, b = null!;
        using var stage = new EffectStage(s => { a = SafeCanvas(s, "A"); b = SafeCanvas(s, "B"); },
            h => h.Runtime.Services.Set<IScreenMetrics>(screen));
        // This frame lets the helpers take in the portrait state, so that the change below is
        // measured against it.
        stage.Host.Frames(1);
        var seen = new List<string>();
        // The handler notes A's left anchor at the moment of the event, which shows whether the
        // refit came before or after it.
        CanvasHelper.OnResolutionOrOrientationChanged += () => seen.Add(string.Create(CultureInfo.InvariantCulture, $"changed, A {Anchors(a).Min.X:0.000}"));

        // Orientation, size and safe area all change before one frame, and the list below still
        // expects a single event.
        screen.Orientation = ScreenOrientation.LandscapeLeft;
        screen.Width = 2340;
        screen.Height = 1080;
        screen.SafeArea = new UiRect(80, 0, 2200, 1080);
        stage.Host.Frames(1);

        // The orientation is seen first (the anchors not yet refitted), then the safe area refits both canvases.
        Assert.Equal(["changed, A 0.000"], seen);
        Assert.Equal(80f / 2340, Anchors(a).Min.X, 4);
        Assert.Equal(80f / 2340, Anchors(b).Min.X, 4);
        Assert.Equal(ScreenOrientation.LandscapeLeft, CanvasHelper.lastOrientation);
        Assert.Equal(new Vector2(2340, 1080), CanvasHelper.lastResolution);
    }

    [Fact]
    public void A_resized_window_raises_the_change_and_refits_in_the_frame_it_is_seen()
    {
        // Not a mobile platform, so here the change comes from the window size and the orientation
        // stays as it was.
        var screen = new FakeScreenMetrics { IsMobilePlatform = false, Width = 540, Height = 960, SafeArea = new UiRect(0, 0, 540, 960) };
        GameObject canvas = null!;
        using var stage = new EffectStage(s => canvas = SafeCanvas(s, "Hud"), h => h.Runtime.Services.Set<IScreenMetrics>(screen));
        stage.Host.Frames(1);
        int changes = 0;
        CanvasHelper.OnResolutionOrOrientationChanged += () => changes++;

        screen.Width = 1000;
        screen.SafeArea = new UiRect(230, 0, 540, 960);   // the letterboxed game area in a wider window
        stage.Host.Frames(1);
        Assert.Equal(1, changes);
        // The game area starts at 230 / 1000 = 0.23 and ends at (230 + 540) / 1000 = 0.77 of the
        // window's width.
        Assert.Equal(0.23f, Anchors(canvas).Min.X, 4);
        Assert.Equal(0.77f, Anchors(canvas).Max.X, 4);
        // Further frames without a change must not raise the event again.
        stage.Host.Frames(3);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void With_two_canvases_destroying_the_first_leaves_the_checks_to_the_second()
    {
        var screen = new FakeScreenMetrics();
        GameObject first = null!, second = null!;
        using var stage = new EffectStage(s => { first = SafeCanvas(s, "First"); second = SafeCanvas(s, "Second"); },
            h => h.Runtime.Services.Set<IScreenMetrics>(screen));
        stage.Host.Frames(1);
        Assert.Equal(2, CanvasHelper.helpers.Count);
        stage.Runtime.Destroy(first);
        // The destroyed helper has to leave the static list at once, with no frame in between.
        Assert.Same(second.GetComponent<CanvasHelper>(), Assert.Single(CanvasHelper.helpers));

        // The remaining helper must notice this change itself; its lower anchor becomes 100 /
        // 2340, about 0.0427.
        screen.SafeArea = new UiRect(0, 100, 1080, 2140);
        stage.Host.Frames(1);
        Assert.Equal(100f / 2340, Anchors(second).Min.Y, 4);
    }

    [Fact]
    public void A_canvas_without_a_safe_area_child_is_left_alone_and_the_games_canvases_all_have_one()
    {
        GameObject bare = null!;
        using var stage = new EffectStage(s =>
        {
            bare = s.Scene.CreateObject("Bare");
            bare.AddComponent<RectTransform>();
            bare.AddComponent<Canvas>();
            bare.AddComponent<CanvasHelper>();
        }, h => h.Runtime.Services.Set<IScreenMetrics>(new FakeScreenMetrics { SafeArea = new UiRect(0, 80, 1080, 2200) }));
        // Without the child the reference stays null, and building the scene must not throw.
        Assert.Null(bare.GetComponent<CanvasHelper>()!.safeAreaTransform);

        using var game = new FortuneStride.Testing.HeadlessHost(GameScenes.Create());
        game.Store.SetInt("CCPA", 1);
        game.Load(SceneNames.HomeScreen);
        // The null-conditional access makes a canvas with no CanvasHelper fail here too, not only
        // one whose child is missing.
        foreach (var canvas in game.ActiveScene!.FindAll<Canvas>())
            Assert.NotNull(canvas.GetComponent<CanvasHelper>()?.safeAreaTransform);
    }
}
