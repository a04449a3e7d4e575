using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>Swings its object smoothly between two local points, in step with the game clock.</summary>
public sealed class MoverItem : Component
{
    /// <summary>One end of the swing, in the parent's space.</summary>
    public Vector3 Pos1;

    /// <summary>The other end of the swing, in the parent's space.</summary>
    public Vector3 Pos2;

    /// <summary>Angular speed of the swing; the period is 2π / speed seconds.</summary>
    public float speed = 1f;

    protected override void Update()
    {
        // Driven by the time since start, so every mover on the track keeps the same phase.
        float time = (float)Clock.Time;
        float t = MathUtil.Clamp01((MathF.Sin(time * speed) + 1f) * 0.5f);
        Transform.LocalPosition = Pos1 + (Pos2 - Pos1) * t;
    }
}
