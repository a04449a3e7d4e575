using System.Numerics;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Tests.EndToEnd;

/// <summary>
/// Where the level scene puts its buttons on the 1080 × 1920 game screen, read from the scene's
/// own layout (built headless), so the window tests click what the player would see.
/// </summary>
internal static class LevelLayout
{
    /// <summary>
    /// Centre of the named element of the level-complete panel in its won form. Elements the
    /// panel shows only in some cases (the buttons offered with or without a video) are shown
    /// for the look-up.
    /// </summary>
    public static Vector2 WonPanelCentreOf(string element)
    {
        using var host = new HeadlessHost(GameScenes.Create(), seed: 1);
        host.Load(SceneNames.Game);
        host.Frames(2);
        var scene = host.ActiveScene!;
        scene.Find("CompletePanel")!.SetActive(true);
        host.Frames(1);
        var target = scene.Find(element) ?? throw new InvalidOperationException($"no {element} in the level scene");
        for (var o = target; o != null && !o.ActiveInHierarchy; o = o.Parent) o.SetActive(true);
        host.Advance(1); // past the card's pop-in, where the player presses
        Assert.True(target.ActiveInHierarchy, $"{element} cannot be shown on the won panel");
        var r = target.GetComponent<RectTransform>()!.ScreenBounds;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
