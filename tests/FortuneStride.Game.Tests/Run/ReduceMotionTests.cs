/*
 * Loads one decoration that floats, scales and rotates at once and compares its transform after
 * 0.3 s with the start. Decoration builds the scene and applies the setting; the single theory
 * then runs with it off and on.
 */
using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;

namespace FortuneStride.Game.Tests.Run;

/// <summary>"Reduce motion" stills the bobbing and pulsing decorations; spinning ones keep turning.</summary>
public class ReduceMotionTests
{
    private static (HeadlessHost Host, Transform Item) Decoration(bool reduceMotion)
    {
        Transform? item = null;
        var host = new HeadlessHost(new SceneCatalog().Add("Track", scene =>
        {
            var go = scene.CreateObject("Coin");
            go.AddComponent<AnimationScript>(a =>
            {
                // The three motions share one object, so a switch that stopped the whole script
                // would also stop the spin and be caught.
                a.isAnimated = a.isFloating = a.isScaling = a.isRotating = true;
                a.floatSpeed = 0.01f;
                a.floatRate = 0.5f;
                a.startScale = Vector3.One;
                a.endScale = new Vector3(1.5f);
                a.scaleSpeed = 4f;
                a.scaleRate = 0.5f;
                a.rotationAngle = Vector3.UnitY;
                a.rotationSpeed = 90f;
            });
            item = go.Transform;
        }));
        // Set once the host exists and before the load, so the script runs under the chosen
        // setting from its first frame.
        Settings.reduceMotion = reduceMotion;
        host.Load("Track");
        return (host, item!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bobbing_and_pulsing_stop_with_reduce_motion_and_spinning_goes_on(bool reduceMotion)
    {
        var (host, item) = Decoration(reduceMotion);
        using var _ = host;
        var rotation = item.LocalRotation;

        host.Advance(0.3);

        // Comparing with the flag tests both directions: the position must stay put when the
        // setting is on and must change when it is off.
        Assert.Equal(reduceMotion, item.Position == Vector3.Zero);
        Assert.Equal(reduceMotion, item.LocalScale == Vector3.One);
        Assert.NotEqual(rotation, item.LocalRotation);
    }
}
