/*
 * Measures the cost of one frame in a scene of 1000 Drifter components. Setup builds and loads the
 * scene once, and every RunFrame call then advances that same host by one more frame, so state
 * carries over between calls.
 */
using BenchmarkDotNet.Attributes;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;

namespace FortuneStride.Benchmarks;

/// <summary>One frame of a scene with a thousand updating components; a steady frame must allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ComponentCount = 1000;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Crowd", scene =>
        {
            for (int i = 0; i < ComponentCount; i++)
                scene.CreateObject("Drifter " + i).AddComponent<Drifter>(d => d.Speed = 0.5f + i % 7);
        });
        _host = new HeadlessHost(catalog);
        _host.Load("Crowd");
        // These ten frames keep first-frame work out of the measurement.
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame() => _host.Runtime.RunFrame(HeadlessHost.DefaultFrameSeconds);
}
