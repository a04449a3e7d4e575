using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Rendering;

/// <summary>
/// A particle effect simulated on the game's clock, headless, so tests see what a player would.
/// The particle buffer is made once for <see cref="MaxParticles"/>; playing, emitting and dying
/// afterwards allocate nothing. The system steps in the after-updates phase, so an effect played
/// during a frame shows its first particles in that frame's drawing.
/// </summary>
public sealed class ParticleSystem : Component, IRenderListItem
{
    private const float Gravity = 9.81f;
    private Particle[]? _particles;
    private int _count;
    private int _maxParticles = 1000;
    private float _time;
    private float _rateAccumulator;
    private bool _playing;
    private bool _emitting;
    private List<ParticleSystem>? _family;

    // ---- main settings ------------------------------------------------------------------------

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing each time the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_particles != null && _particles.Length != _maxParticles)
            {
                Array.Resize(ref _particles, _maxParticles);
                _count = Math.Min(_count, _maxParticles);
            }
        }
    }

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>Multiple of 9.81 units/s² pulling particles down (world −Y).</summary>
    public float GravityModifier { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    // ---- emission -----------------------------------------------------------------------------

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle; scenes may change a burst's count before playing.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    // ---- over life and drawing ----------------------------------------------------------------

    /// <summary>Multiplies the start colour over the particle's life (fade-outs use alpha 0 at the end).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over the particle's life.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Adds light instead of covering (sparkles, glows).</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Drawn over the interface instead of in the world: the object's world position is read in
    /// <see cref="OverlaySpace"/> (coin bursts over a panel or a wheel).
    /// </summary>
    public bool DrawOnTop { get; set; }

    int IRenderListItem.RenderSlot { get; set; } = -1;

    // ---- state --------------------------------------------------------------------------------

    /// <summary>True from <see cref="Play"/> until it stopped emitting and its last particle died.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    public bool IsAlive => _emitting || _count > 0;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles == null ? default : new(_particles, 0, _count);

    public Color CurrentColor(in Particle p) =>
        ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    public float CurrentSize(in Particle p) =>
        SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>Sets the particle count of the first burst, adding a burst at time 0 when there is none.</summary>
    public void SetFirstBurstCount(int count)
    {
        if (Bursts.Count == 0) Bursts.Add(new ParticleBurst(0f, count));
        else Bursts[0].Count = count;
    }

    // ---- control ------------------------------------------------------------------------------

    /// <summary>
    /// Starts emitting from the start of a cycle. A system that is already emitting goes on as it
    /// is. A system on an inactive object does not play. Child systems play too unless told not to.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForFamily(static ps => ps.Play(false)); return; }
        if (!IsActiveAndEnabled || _emitting) return;
        EnsureBuffer();
        _time = 0;
        _rateAccumulator = 0;
        _emitting = true;
        _playing = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (withChildren) { ForFamily(clear ? static ps => ps.Stop(false, true) : static ps => ps.Stop(false, false)); return; }
        _emitting = false;
        if (clear) _count = 0;
        _playing = _count > 0;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { ForFamily(static ps => ps.Clear(false)); return; }
        _count = 0;
        _playing = _emitting;
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureBuffer();
        Matrix4x4 world = Transform.WorldMatrix;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < count && _count < _maxParticles; i++) Spawn(world, rotation);
        if (_count > 0) _playing = true;
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (the frame loop does this).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        AgeParticles(dt);
        if (_emitting) EmitOver(dt);
        if (!_emitting && _count == 0) _playing = false;
    }

    // ---- lifecycle ----------------------------------------------------------------------------

    protected internal override void Awake() => EnsureBuffer();

    protected internal override void OnEnable()
    {
        RenderRegistry.For(Runtime).ParticleSystems.Add(this);
        if (PlayOnAwake) Play(false);
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.For(Runtime).ParticleSystems.Remove(this);
        _emitting = false;
        _playing = false;
        _count = 0;
    }

    protected internal override void OnDestroy() => RenderRegistry.For(Runtime).ParticleSystems.Remove(this);

    protected internal override void LateUpdate() => Simulate(DeltaTime);

    // ---- simulation ---------------------------------------------------------------------------

    private void EnsureBuffer() => _particles ??= new Particle[_maxParticles];

    private void ForFamily(Action<ParticleSystem> action)
    {
        _family ??= new List<ParticleSystem>();
        _family.Clear();
        if (IsActiveAndEnabled) GameObject.GetComponentsInChildren(false, _family);
        if (!_family.Contains(this)) _family.Insert(0, this);
        for (int i = 0; i < _family.Count; i++) action(_family[i]);
        _family.Clear();
    }

    private void AgeParticles(float dt)
    {
        var ps = _particles!;
        Vector3 g = new(0, -Gravity * GravityModifier, 0);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        int i = 0;
        while (i < _count)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                ps[i] = ps[--_count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        float duration = MathF.Max(Duration, 0.05f);
        float t0 = _time;
        float remaining = dt;
        Matrix4x4 world = Transform.WorldMatrix;
        Quaternion rotation = Transform.Rotation;
        while (remaining > 0)
        {
            float end = MathF.Min(t0 + remaining, duration);
            EmitInterval(t0, end, world, rotation);
            remaining -= end - t0;
            if (end < duration) { _time = end; return; }
            if (!Looping) { _time = duration; _emitting = false; return; }
            t0 = 0;
        }
        _time = t0;
    }

    /// <summary>Bursts at times in [from, to) and the steady rate over the interval.</summary>
    private void EmitInterval(float from, float to, Matrix4x4 world, Quaternion rotation)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time >= from && burst.Time < to)
                for (int k = 0; k < burst.Count && _count < _maxParticles; k++) Spawn(world, rotation);
        }
        _rateAccumulator += (to - from) * MathF.Max(EmissionRate, 0f);
        int n = (int)_rateAccumulator;
        _rateAccumulator -= n;
        for (int k = 0; k < n && _count < _maxParticles; k++) Spawn(world, rotation);
    }

    private void Spawn(in Matrix4x4 world, Quaternion rotation)
    {
        var rnd = Random;
        ShapePoint(rnd, out var pos, out var dir);
        float speed = rnd.Range(StartSpeed.Min, StartSpeed.Max);
        var velocity = dir * speed;
        if (SimulationSpace == ParticleSpace.World)
        {
            pos = Vector3.Transform(pos, world);
            velocity = Vector3.Transform(velocity, rotation);
        }
        ref var p = ref _particles![_count++];
        p.Position = pos;
        p.Velocity = velocity;
        p.Age = 0;
        p.Lifetime = MathF.Max(rnd.Range(StartLifetime.Min, StartLifetime.Max), 1e-4f);
        p.StartSize = rnd.Range(StartSize.Min, StartSize.Max);
        p.StartColor = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, rnd.Value) : StartColor;
    }

    private void ShapePoint(RandomSource rnd, out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = RandomUnit(rnd);
                pos = dir * (ShapeRadius * MathF.Cbrt(rnd.Value));
                break;
            case ParticleShape.Cone:
            {
                float phi = rnd.Range(0f, MathF.Tau);
                float u = MathF.Sqrt(rnd.Value);
                float theta = ConeAngle * MathUtil.Deg2Rad * (ShapeRadius > 0 ? u : rnd.Value);
                float c = MathF.Cos(phi), s = MathF.Sin(phi);
                pos = new Vector3(c, 0, s) * (ShapeRadius * u);
                dir = new Vector3(MathF.Sin(theta) * c, MathF.Cos(theta), MathF.Sin(theta) * s);
                break;
            }
            case ParticleShape.Box:
                pos = new Vector3(rnd.Range(-0.5f, 0.5f) * BoxSize.X, rnd.Range(-0.5f, 0.5f) * BoxSize.Y, rnd.Range(-0.5f, 0.5f) * BoxSize.Z);
                dir = Vector3.UnitY;
                break;
            default:
                pos = Vector3.Zero;
                dir = RandomUnit(rnd);
                break;
        }
    }

    private static Vector3 RandomUnit(RandomSource rnd)
    {
        float z = rnd.Range(-1f, 1f);
        float phi = rnd.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
