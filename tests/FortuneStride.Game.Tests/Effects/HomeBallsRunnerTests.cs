using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Testing;

namespace FortuneStride.Game.Tests.Effects;

/// <summary>
/// The hub's balls are drawn over the 3D stage, so they must keep out of the runner's way or they
/// would pass in front of it. The runner's picture is measured through the showroom camera, in every
/// outfit the coin balance can give it.
/// </summary>
public sealed class HomeBallsRunnerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(6_000)]
    [InlineData(11_000)]
    [InlineData(16_000)]
    [InlineData(25_000)]
    public void No_ball_is_drawn_over_the_runner_in_any_outfit(int coins)
    {
        using var host = new HeadlessHost(GameScenes.Create(), seed: 7);
        host.Store.SetInt("CCPA", 1);
        host.Store.SetInt(PrefKeys.Coins, coins);
        host.Load(SceneNames.HomeScreen);
        var scene = host.ActiveScene!;
        var balls = scene.FindAll<BallHome>();
        int closest = int.MaxValue;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            host.Frames(1);
            if (frame % 15 == 0)
            {
                var (a, b) = RunnerPicture(scene);
                (min, max) = (Vector2.Min(min, a), Vector2.Max(max, b));
            }
            foreach (var ball in balls)
            {
                if (!ball.GameObject.ActiveInHierarchy) continue;
                var at = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
                float gap = Vector2.Distance(at, Vector2.Clamp(at, min, max)) - HomeBalls.Radius;
                // A few hundredths of a metre is the depth a contact may sink in for a frame.
                Assert.True(gap > -0.05f, $"frame {frame}: a ball at {at} covers the runner ({min} .. {max}) by {-gap:0.00} m");
                closest = Math.Min(closest, (int)(gap * 100));
            }
        }
        // The balls do come near the runner, so the check above has met some.
        Assert.InRange(closest, -5, 40);
    }

    /// <summary>The runner's bounds on the screen above the podium's back rim, in the balls' metres.</summary>
    private static (Vector2 Min, Vector2 Max) RunnerPicture(Scene scene)
    {
        var camera = scene.Find("ShowroomCamera")!.GetComponent<Camera>()!;
        var runner = scene.Find("Player")!;
        var screen = new Vector2(1080, 1920) / HomeBalls.UnitsPerMetre;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var mesh in runner.GetComponentsInChildren<MeshRenderer>())
        {
            if (!mesh.GameObject.ActiveInHierarchy || !mesh.Enabled) continue;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = mesh.Center + mesh.Size * 0.5f * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);
                var world = Vector3.Transform(local, mesh.Transform.WorldMatrix);
                var viewport = camera.WorldToViewportPoint(world, screen.X / screen.Y);
                var at = new Vector2(viewport.X, viewport.Y) * screen;
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        }
        return (min, max);
    }
}
