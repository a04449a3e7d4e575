using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>
/// Small decoration animator: spins, bobs and pulses its object while <see cref="isAnimated"/>.
/// With the player's "reduce motion" on it only spins: nothing bobs or pulses.
/// </summary>
public sealed class AnimationScript : Component
{
    public bool isAnimated;
    public bool isRotating;
    public bool isFloating;
    public bool isScaling;

    /// <summary>Rotation per second about the object's own axes, in degrees, before <see cref="rotationSpeed"/>.</summary>
    public Vector3 rotationAngle;
    public float rotationSpeed;

    /// <summary>Distance moved along the object's own Z axis each frame; flips sign at the top.</summary>
    public float floatSpeed;
    public bool goingUp = true;

    /// <summary>Seconds of each half of the bob.</summary>
    public float floatRate;
    public float floatTimer;

    public Vector3 startScale;
    public Vector3 endScale;
    public bool scalingUp = true;
    public float scaleSpeed;

    /// <summary>Seconds between turns of the pulse.</summary>
    public float scaleRate;
    public float scaleTimer;

    protected override void Update()
    {
        if (!isAnimated) return;
        float dt = DeltaTime;
        bool still = Settings.reduceMotion;

        if (isRotating)
        {
            var step = MathUtil.FromEuler(rotationAngle * rotationSpeed * dt);
            Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * step);
        }

        if (isFloating && !still)
        {
            floatTimer += dt;
            // A fixed distance per frame, as the decorations were tuned that way.
            Transform.Position += Transform.Forward * floatSpeed;
            if (goingUp && floatTimer >= floatRate)
            {
                goingUp = false;
                floatTimer = 0f;
                floatSpeed = -floatSpeed;
            }
            else if (!goingUp && floatTimer >= floatRate)
            {
                goingUp = true;
                floatTimer = 0f;
            }
        }

        if (isScaling && !still)
        {
            scaleTimer += dt;
            var target = scalingUp ? endScale : startScale;
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, target, MathUtil.Clamp01(scaleSpeed * dt));
            if (scaleTimer >= scaleRate)
            {
                scaleTimer = 0f;
                scalingUp = !scalingUp;
            }
        }
    }
}
