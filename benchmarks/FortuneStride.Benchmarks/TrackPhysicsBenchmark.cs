/*
 * Times one frame in which a body weaves through a line of trigger boxes while two particle
 * systems emit. Setup builds the track and keeps a reference to the runner, which RunFrame moves
 * by hand before it advances the host, so triggers are entered and left as the run goes on. The
 * position carries over from call to call and starts again at the end of the track.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Benchmarks;

/// <summary>
/// One frame of a long track: a runner body moving through 300 trigger volumes, entering and
/// leaving them, with two particle effects running. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TrackPhysicsBenchmark
{
    private HeadlessHost _host = null!;
    /// <summary>
    /// Assigned inside the scene callback, so it is null until the scene has been built.
    /// </summary>
    private GameObject _runner = null!;
    private float _z;

    private sealed class Counter : Component
    {
        public int Entries;
        protected override void OnTriggerEnter(TriggerContact other) { if (other.CompareTag("MakeRich")) Entries++; }
    }

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Track", scene =>
        {
            _runner = scene.CreateObject("Runner");
            _runner.AddComponent<Rigidbody>();
            _runner.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1.8f, 0.5f));
            _runner.AddComponent<Counter>();
            _runner.AddComponent<ParticleSystem>(p => { p.EmissionRate = 120; p.StartLifetime = 1f; p.ColorOverLifetime = new Gradient(Color.White, Color.Clear); });
            _runner.CreateChild("Sparks").AddComponent<ParticleSystem>(p => { p.SimulationSpace = ParticleSpace.World; p.EmissionRate = 120; p.GravityModifier = 1; });
            for (int i = 0; i < 300; i++)
            {
                var item = scene.CreateObject("Item " + i);
                item.Tag = i % 3 == 0 ? "MakePoor" : "MakeRich";
                // Three lanes at x -0.9, 0 and 0.9, half a unit apart in z: item 299 ends the
                // track at 149.5. The tag follows the same i % 3, so the left lane is MakePoor.
                item.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.9f, 0.5f, i * 0.5f);
                item.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(0.6f, 1f, 0.3f); });
            }
        });
        _host = new HeadlessHost(catalog);
        _host.Load("Track");
        // Only RunFrame moves the runner, so it is not steered during these frames.
        _host.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame()
    {
        // A lap takes about 1875 calls (150 / 0.08). The sideways swing of 1.2 reaches past both
        // outer lanes.
        _z = _z > 150 ? 0 : _z + 0.08f;
        _runner.Transform.LocalPosition = new Vector3(MathF.Sin(_z) * 1.2f, 0.5f, _z);
        _host.Runtime.RunFrame(HeadlessHost.DefaultFrameSeconds);
    }
}
