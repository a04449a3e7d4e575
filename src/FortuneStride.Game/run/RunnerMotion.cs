using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Run;

/// <summary>
/// The runner's procedural animation, driven by the animation controller's parameters: "Speed"
/// swings the arms and legs and bounces the body once per step, "Rich" straightens a slumped poor
/// runner into a proud rich one, "Good" keeps a little skip in the step after a pickup, and the
/// triggers play the reactions: "pickpocket" a grab, "Lose" a stumble (a fall when it ends the
/// run), "Win" a turn to the camera and a dance. Every outfit's figure is posed alike (the one worn,
/// each frame), so a change of tier never breaks the stride.
/// </summary>
public sealed class RunnerMotion : Component
{
    public const string SpeedParam = "Speed";
    public const string RichParam = "Rich";
    public const string GoodParam = "Good";
    public const string LoseTrigger = "Lose";
    public const string GrabTrigger = "pickpocket";
    public const string WinTrigger = "Win";

    public Animator? anim;

    /// <summary>The pivot that bounces, leans, turns and falls as a whole.</summary>
    public Transform? body;

    /// <summary>The joints of every outfit's figure.</summary>
    public List<RunnerRig> rigs = new();

    /// <summary>When set, the stride keeps time with the runner's steps (one footfall per step).</summary>
    public PlayerController? controller;

    public float bounceHeight = 0.12f;
    public float legSwing = 42f;
    public float armSwing = 48f;
    public float grabSeconds = 0.4f;
    public float stumbleSeconds = 0.6f;
    public float fallSeconds = 0.45f;

    /// <summary>Speed parameter of a full stride; slower steps swing less.</summary>
    public float fullStrideSpeed = 0.7f;

    private float _phase;
    private float _run;
    private float _posture;
    private float _grab;
    private float _stumble;
    private float _time;
    private float _fall = -1f;
    private float _win = -1f;

    public bool IsDancing => _win >= 0f;
    public bool HasFallen => _fall >= 0f;

    protected override void LateUpdate()
    {
        if (anim == null) return;
        float dt = DeltaTime;
        _time += dt;
        ReadTriggers(anim);

        float speed = anim.GetFloat(SpeedParam);
        _run = MathUtil.MoveTowards(_run, speed > 0f ? 1f : 0f, dt * 5f);
        _posture = MathUtil.Lerp(_posture, MathUtil.Clamp01(anim.GetFloat(RichParam)), 1f - MathF.Exp(-4f * dt));
        float stepSeconds = controller is { StepSeconds: > 0f } c ? c.StepSeconds : 0.45f;
        _phase += dt * MathF.PI / stepSeconds * _run;

        if (_grab > 0f) _grab = MathF.Max(0f, _grab - dt);
        if (_stumble > 0f) _stumble = MathF.Max(0f, _stumble - dt);
        if (_fall >= 0f) _fall += dt;
        if (_win >= 0f) _win += dt;

        Pose pose = Run(speed, anim.GetBool(GoodParam));
        if (_grab > 0f) Grab(ref pose, MathF.Sin(MathF.PI * (1f - _grab / grabSeconds)));
        if (_stumble > 0f) Stumble(ref pose, 1f - _stumble / stumbleSeconds);
        if (_fall >= 0f) Fall(ref pose, Smooth(_fall / fallSeconds));
        if (_win >= 0f) Dance(ref pose, _win);
        Apply(pose);
    }

    private void ReadTriggers(Animator a)
    {
        if (a.ConsumeTrigger(GrabTrigger))
        {
            _grab = grabSeconds;
            // Feeling good until the wealth logic calms the runner down again.
            a.SetBool(GoodParam, true);
        }
        if (a.ConsumeTrigger(LoseTrigger))
        {
            // The hit that ends the run knocks the runner flat; any other is a stumble.
            if (GameManager.isGameOver && _win < 0f) _fall = 0f;
            else _stumble = stumbleSeconds;
        }
        if (a.ConsumeTrigger(WinTrigger) && _fall < 0f) _win = 0f;
    }

    private struct Pose
    {
        public Vector3 Body;
        public Vector3 BodyEuler;
        public Vector3 Chest, Head, ArmL, ArmR, LegL, LegR;
    }

    private Pose Run(float speed, bool good)
    {
        float rich = _posture;
        float poor = 1f - rich;
        float amp = Math.Clamp(speed / fullStrideSpeed, 0.5f, 1.4f) * _run;
        float s = MathF.Sin(_phase);
        float bounce = MathF.Abs(s) * amp;
        // Breathing when standing still: slow and deep when poor, calm when rich.
        float breath = MathF.Sin(_time * (2.2f + poor)) * (1f - _run);
        float skip = good ? 1.6f : 1f;

        var p = new Pose
        {
            Body = new Vector3(0, bounce * bounceHeight * skip + breath * 0.012f, 0),
            Chest = new Vector3(22f * poor - 9f * rich + 7f * _run + breath * 2f, MathF.Sin(_phase) * 6f * amp * (0.5f + rich), 0),
            Head = new Vector3(16f * poor - 12f * rich - 4f * _run, 0, 0),
        };
        float leg = legSwing * amp * s;
        p.LegL = new Vector3(-leg, 0, 0);
        p.LegR = new Vector3(leg, 0, 0);
        // A rich runner swaggers with wide arms, a poor one lets them hang.
        float arm = armSwing * amp * s * (0.55f + 0.6f * rich);
        float spread = 3f + 12f * rich;
        p.ArmL = new Vector3(arm - 6f * poor * (1f - _run), 0, -spread);
        p.ArmR = new Vector3(-arm - 6f * poor * (1f - _run), 0, spread);
        return p;
    }

    private static void Grab(ref Pose p, float w)
    {
        p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(-115f, 0, 20f), w);
        p.Body.Y += 0.1f * w;
        p.Head.X -= 10f * w;
    }

    private void Stumble(ref Pose p, float t)
    {
        float w = MathF.Sin(MathF.PI * t);
        p.Chest.X += 35f * w;
        p.Head.Y = 25f * MathF.Sin(t * 30f) * w;
        p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-150f, 0, -45f), w);
        p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(-150f, 0, 45f), w);
        p.Body.Y -= 0.06f * w;
    }

    private static void Fall(ref Pose p, float f)
    {
        p.BodyEuler.X = 84f * f;
        p.Body = Vector3.Lerp(p.Body, new Vector3(0, 0.12f, 0), f);
        p.Chest = Vector3.Lerp(p.Chest, Vector3.Zero, f);
        p.Head = Vector3.Lerp(p.Head, new Vector3(-25f, 0, 0), f);
        p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(-160f, 0, -35f), f);
        p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(-160f, 0, 35f), f);
        p.LegL = Vector3.Lerp(p.LegL, new Vector3(8f, 0, -8f), f);
        p.LegR = Vector3.Lerp(p.LegR, new Vector3(-6f, 0, 8f), f);
    }

    private static void Dance(ref Pose p, float t)
    {
        float turn = Smooth(t / 0.6f);
        float beat = t * 4f;
        p.BodyEuler.Y = 180f * turn;
        p.Body = new Vector3(0, MathF.Abs(MathF.Sin(beat)) * 0.2f * turn, 0);
        p.Chest = new Vector3(-8f, 0, 10f * MathF.Sin(beat) * turn);
        p.Head = new Vector3(-10f, 0, -8f * MathF.Sin(beat) * turn);
        // Arms up, waving in turn; legs kicking to the beat.
        p.ArmL = Vector3.Lerp(p.ArmL, new Vector3(0, 0, -150f + 25f * MathF.Sin(beat * 1.5f)), turn);
        p.ArmR = Vector3.Lerp(p.ArmR, new Vector3(0, 0, 150f + 25f * MathF.Sin(beat * 1.5f + MathF.PI)), turn);
        p.LegL = new Vector3(-25f * MathF.Max(0f, MathF.Sin(beat)) * turn, 0, -4f);
        p.LegR = new Vector3(-25f * MathF.Max(0f, -MathF.Sin(beat)) * turn, 0, 4f);
    }

    // The last angles of each joint and their rotation: a pose held (standing, a settled posture,
    // the body upright) is not turned into rotations again every frame.
    private readonly (bool Known, Vector3 Euler, Quaternion Rotation)[] _turned = new (bool, Vector3, Quaternion)[7];

    private Quaternion Turn(int joint, Vector3 euler)
    {
        ref var last = ref _turned[joint];
        if (last.Known && SameBits(last.Euler, euler)) return last.Rotation;
        last = (true, euler, MathUtil.FromEuler(euler));
        return last.Rotation;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private void Apply(in Pose p)
    {
        if (body != null)
        {
            body.LocalPosition = p.Body;
            body.LocalRotation = Turn(0, p.BodyEuler);
        }
        var chest = Turn(1, p.Chest);
        var head = Turn(2, p.Head);
        var armL = Turn(3, p.ArmL);
        var armR = Turn(4, p.ArmR);
        var legL = Turn(5, p.LegL);
        var legR = Turn(6, p.LegR);
        foreach (var rig in rigs)
        {
            // Only the outfit worn is seen; one put on later is posed in the frame it is shown,
            // before anything draws it (outfits change before the frame's late updates).
            if (!rig.Hips.GameObject.ActiveInHierarchy) continue;
            rig.Chest.LocalRotation = chest;
            rig.Head.LocalRotation = head;
            rig.ArmL.LocalRotation = armL;
            rig.ArmR.LocalRotation = armR;
            rig.LegL.LocalRotation = legL;
            rig.LegR.LocalRotation = legR;
        }
    }

    private static float Smooth(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
