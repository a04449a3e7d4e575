using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.Tweening;

/// <summary>A headless host with a small scene to animate: a box, a child of it, an interface panel.</summary>
internal sealed class TweenStage : IDisposable
{
    public const string SceneName = "TweenStage";

    public TweenStage()
    {
        var catalog = new SceneCatalog()
            .Add(SceneName, scene =>
            {
                var box = scene.CreateObject("Box");
                box.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0.3f);
                box.CreateChild("Lid");
                scene.CreateObject("Panel").AddComponent<RectTransform>().AnchoredPosition = new Vector2(10, 20);
            })
            .Add("Empty", _ => { });
        Host = new HeadlessHost(catalog);
        Host.Load(SceneName);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public TweenEngine Tweens => Host.Runtime.Tweens;
    public GameObject Box => Object("Box");
    public GameObject Lid => Object("Lid");
    public GameObject Panel => Object("Panel");
    public RectTransform PanelRect => Panel.GetComponent<RectTransform>()!;

    public GameObject Object(string name) => Host.ActiveScene!.Find(name) ?? throw new InvalidOperationException(name);

    public void Frames(int n) => Host.Frames(n);

    /// <summary>Runs frames for the given seconds of game time (whole frames of 1/60 s).</summary>
    public void Seconds(double seconds) => Host.Frames((int)Math.Round(seconds * 60));

    public void Dispose() => Host.Dispose();
}
