using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Benchmarks;

/// <summary>A stand-in for a typical game component: a little arithmetic on its transform each frame.</summary>
public sealed class Drifter : Component
{
    public float Speed { get; set; } = 1f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X += DeltaTime * Speed;
        if (p.X > 10f) p.X -= 20f;
        Transform.LocalPosition = p;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Clock.Time * Speed);
    }
}
