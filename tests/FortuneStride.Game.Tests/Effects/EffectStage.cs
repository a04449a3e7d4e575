using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Effects;

/// <summary>
/// One canvas in a headless game, built by the test: the effects run in the real frame pipeline
/// with a 1/60 s step. <see cref="Element"/> makes an interface element with an image (and
/// optionally a label and a button) under the canvas.
/// </summary>
internal sealed class EffectStage : IDisposable
{
    public const string SceneName = "Stage";

    public EffectStage(Action<EffectStage>? build = null, Action<HeadlessHost>? before = null)
    {
        var catalog = new SceneCatalog().Add(SceneName, scene =>
        {
            Scene = scene;
            Canvas = scene.CreateObject("Canvas");
            Canvas.AddComponent<RectTransform>();
            Canvas.AddComponent<Canvas>();
            build?.Invoke(this);
        });
        Host = new HeadlessHost(catalog);
        before?.Invoke(Host);
        Host.Load(SceneName);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public GameObject Canvas { get; private set; } = null!;
    public GameRuntime Runtime => Host.Runtime;

    public GameObject Element(string name, GameObject? parent = null, bool label = false, bool button = false)
    {
        var go = (parent ?? Canvas).CreateChild(name);
        go.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        go.AddComponent<Image>();
        if (button) go.AddComponent<Button>();
        if (label)
        {
            var text = go.CreateChild(name + "Label");
            text.AddComponent<RectTransform>();
            text.AddComponent<Text>(t => t.Value = name);
        }
        return go;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds and says how many it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 2000)
    {
        for (int n = 0; n < limit; n++)
        {
            if (condition()) return n;
            Host.Frames(1);
        }
        throw new Xunit.Sdk.XunitException($"not reached within {limit} frames");
    }

    public void Dispose() => Host.Dispose();
}
