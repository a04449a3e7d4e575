/*
 * Runs a one-scene headless host for the interface tests and turns canvas positions into pointer
 * input. The constructor loads the scene and runs a frame, so a test starts with the scene built
 * and updated once. Static helpers are called from the build callback; the instance helpers drive
 * the pointer afterwards. The fixture owns the host and disposes it, so tests hold it in a using
 * declaration.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.UI;

/// <summary>A headless host with one scene built by the test, plus helpers to place elements and press.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(Action<Scene> build, float screenWidth = 1080, float screenHeight = 1920)
    {
        Host = new HeadlessHost(new SceneCatalog().Add("Ui", build));
        // The screen size is set before loading, so the first frame already runs with it.
        Host.Input.ScreenWidth = screenWidth;
        Host.Input.ScreenHeight = screenHeight;
        Host.Load("Ui");
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public UiSystem Ui => UiSystem.Of(Host.Runtime);
    public UiPointerRouter Router => Ui.Pointer;

    public static GameObject Canvas(Scene scene, int sortingOrder = 0, string name = "Canvas")
    {
        var go = scene.CreateObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        return go;
    }

    /// <summary>A child element centred on a parent's anchor point, sizes in canvas units.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().Set(anchor, position, size);
        return go;
    }

    /// <summary>
    /// The position is an offset from the parent's centre: on the canvas, (0, 600) puts the button
    /// at canvas point (540, 1560).
    /// </summary>
    public static Button ButtonAt(GameObject parent, string name, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var go = Element(parent, name, new Vector2(0.5f, 0.5f), position, size);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddPersistentListener(onClick);
        return b;
    }

    /// <summary>Canvas point (reference units, y up) to screen pixels, for the fixture's screen.</summary>
    public Vector2 Screen(float canvasX, float canvasY)
    {
        // Scales from the 1080 by 1920 reference and flips y, as screen y runs down. On the
        // default screen, (540, 1560) becomes pixel (540, 360).
        float sx = Host.Input.ScreenWidth / 1080f, sy = Host.Input.ScreenHeight / 1920f;
        return new Vector2(canvasX * sx, Host.Input.ScreenHeight - canvasY * sy);
    }

    /// <summary>
    /// Input takes effect when a frame processes it, so each of these three runs exactly one.
    /// </summary>
    public void Press(Vector2 screen) { Host.Input.Press(screen); Host.Frames(1); }
    public void MoveTo(Vector2 screen) { Host.Input.MoveTo(screen); Host.Frames(1); }
    public void Release() { Host.Input.Release(); Host.Frames(1); }

    /// <summary>
    /// Down and up fall in separate frames, so the router sees a full press before the release.
    /// </summary>
    public void Tap(Vector2 screen) { Press(screen); Release(); }

    public void Dispose() => Host.Dispose();
}
