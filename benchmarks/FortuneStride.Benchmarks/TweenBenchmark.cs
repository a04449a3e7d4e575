using System.Numerics;
using BenchmarkDotNet.Attributes;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;
using FortuneStride.Platform.Tweening;
using FortuneStride.Platform.UI;

namespace FortuneStride.Benchmarks;

/// <summary>
/// One frame with many running tweens: endless pulses, anchored slides and step chains that start a
/// new tween from every completion. Steady play must allocate nothing, tween churn included.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int ObjectCount = 300;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Tweens", scene =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                var go = scene.CreateObject("Tweened " + i);
                go.AddComponent<RectTransform>();
                go.AddComponent<TweenLoad>();
            }
        });
        _host = new HeadlessHost(catalog);
        _host.Load("Tweens");
        _host.Frames(120); // past every delay and a few completions, so the pool is warm
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame() => _host.Runtime.RunFrame(HeadlessHost.DefaultFrameSeconds);

    /// <summary>A component that keeps a few tweens of each kind going on its object.</summary>
    public sealed class TweenLoad : Component
    {
        private Action _step = null!;
        private Action<float> _onValue = null!;
        private float _z;
        public float Alpha;

        protected override void Awake()
        {
            _step = Step;
            _onValue = v => Alpha = v;
        }

        protected override void Start()
        {
            var tweens = Runtime.Tweens;
            tweens.Scale(GameObject, new Vector3(1.1f, 1.1f, 0), 0.5f).SetLoopPingPong().SetDelay(0.2f);
            tweens.MoveAnchoredX(GameObject, 200, 1f).SetLoopClamp().SetEase(EaseType.EaseInOutSine);
            tweens.Value(GameObject, 0f, 1f, 0.7f, _onValue).SetLoopPingPong();
            Step();
        }

        private void Step()
        {
            _z += 1f;
            Runtime.Tweens.MoveZ(GameObject, _z, 0.3f).SetOnComplete(_step);
        }
    }
}
