using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Tests.Journey;

/// <summary>
/// Where a scene puts one of its elements on the 1080 × 1920 game screen, read from the scene
/// itself built headless, so the walkthrough clicks what the player sees even when the layout moves.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>
    /// Centre of the element at <paramref name="path"/> ("Root/Child/…", the root found anywhere
    /// in the scene) after the scene's first frames on a profile that has passed the consent
    /// screen. Hidden elements and their parents are shown for the look-up.
    /// </summary>
    public static Vector2 CentreOf(string scene, string path)
    {
        using var host = new HeadlessHost(GameScenes.Create(), seed: 1);
        // Without consent the home screen leaves for the consent screen in its first frame.
        host.Store.SetInt(PrefKeys.CCPA, 1);
        host.Load(scene);
        host.Frames(2);
        Assert.Equal(scene, host.ActiveScene?.Name);
        var target = Find(host.ActiveScene!, path) ?? throw new InvalidOperationException($"no {path} in {scene}");
        for (var o = target; o != null && !o.ActiveInHierarchy; o = o.Parent) o.SetActive(true);
        host.Advance(1); // past any pop-in of the panel, where the player presses
        var r = target.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.True(r.Width > 0 && r.Height > 0, $"{path} in {scene} has no area");
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private static GameObject? Find(Scene scene, string path)
    {
        int slash = path.IndexOf('/');
        var root = scene.Find(slash < 0 ? path : path[..slash]);
        return slash < 0 || root == null ? root : root.Find(path[(slash + 1)..]);
    }
}
