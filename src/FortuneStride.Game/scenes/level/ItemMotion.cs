using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The hover-and-spin rig shared by collectable things and floating decorations: a bob pivot whose
/// own Z points up (the decoration animator floats along Z) carrying a spinner turned back upright.
/// </summary>
internal static class ItemMotion
{
    /// <summary>
    /// Adds the rig under <paramref name="parent"/> at <paramref name="height"/> and returns the spinner,
    /// to which the visible parts are added. <paramref name="phase"/> staggers neighbours so a row of
    /// items does not bob in lock step.
    /// </summary>
    public static GameObject HoverSpin(GameObject parent, float height, float spinDegreesPerSecond, float bob = 0.0035f,
        float bobSeconds = 0.55f, float phase = 0f)
    {
        var bobber = parent.Group("Bob", new Vector3(0, height, 0), new Vector3(-90, 0, 0));
        if (bob > 0)
        {
            bobber.AddComponent<AnimationScript>(a =>
            {
                a.isAnimated = true;
                a.isFloating = true;
                a.floatSpeed = bob;
                a.floatRate = bobSeconds;
                a.floatTimer = phase * bobSeconds;
            });
        }
        var spinner = bobber.Group("Spin", Vector3.Zero, new Vector3(90, 0, 0));
        if (spinDegreesPerSecond != 0)
        {
            spinner.AddComponent<AnimationScript>(a =>
            {
                a.isAnimated = true;
                a.isRotating = true;
                a.rotationAngle = new Vector3(0, 1, 0);
                a.rotationSpeed = spinDegreesPerSecond;
            });
        }
        return spinner;
    }
}
