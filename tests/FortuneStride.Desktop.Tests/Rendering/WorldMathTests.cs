/*
 * Compares the matrices the desktop renderer draws with against the game camera's own projection,
 * and checks the culling built on them. NewCamera gets a camera by loading a small scene in a
 * headless host, and Ndc takes a world point through view and projection to normalised device
 * coordinates. The culling test feeds the same combined matrix to the frustum, so drawing and
 * culling are held to one camera.
 */
using System.Numerics;
using FortuneStride.Desktop.Rendering;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Desktop.Tests.Rendering;

/// <summary>The window's matrices must put things where the game's camera says they are.</summary>
public class WorldMathTests
{
    private static Camera NewCamera(Action<Camera> configure, Vector3 position, Vector3 euler)
    {
        // The scene callback assigns this while Load runs, so the camera exists only after that
        // call.
        Camera? cam = null;
        var host = new HeadlessHost(new SceneCatalog().Add("C", scene =>
        {
            var go = scene.CreateObject("Camera");
            go.Transform.LocalPosition = position;
            go.Transform.LocalEulerAngles = euler;
            cam = go.AddComponent(configure);
        }));
        host.Load("C");
        return cam!;
    }

    private static Vector3 Ndc(Camera cam, Vector3 world, float aspect)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes first in the
        // product and the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1), WorldMath.View(cam) * WorldMath.Projection(cam, aspect));
        // The perspective divide; without it, points at different depths could not be compared on
        // screen.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(false, 1.35f, 0.5f, 8f)]
    [InlineData(false, -1.2f, 2.5f, 20f)]
    [InlineData(true, 1.35f, -0.5f, 8f)]
    [InlineData(true, -3f, 1f, 3f)]
    public void Points_land_where_the_game_camera_projects_them(bool ortho, float x, float y, float z)
    {
        const float aspect = 9f / 16f;
        var cam = NewCamera(c => { c.IsOrthographic = ortho; c.OrthographicSize = 6; }, new Vector3(0.3f, 4, -6), new Vector3(18, 5, 0));
        var world = new Vector3(x, y, z);
        var ndc = Ndc(cam, world, aspect);
        var viewport = cam.WorldToViewportPoint(world, aspect);
        // Viewport coordinates run from 0 to 1 and device coordinates from -1 to 1, so an X of 0
        // must match 0.5. They have to agree to three decimals.
        Assert.Equal(viewport.X, 0.5f + 0.5f * ndc.X, 3);
        Assert.Equal(viewport.Y, 0.5f + 0.5f * ndc.Y, 3);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void The_runners_right_is_the_screens_right_and_depth_grows_away()
    {
        var cam = NewCamera(_ => { }, new Vector3(0, 3, -6), Vector3.Zero);
        // Both near points are level with the camera and 10 units ahead of it, one unit to either
        // side; the far one is 46 units ahead.
        var left = Ndc(cam, new Vector3(-1, 3, 4), 0.5625f);
        var right = Ndc(cam, new Vector3(1, 3, 4), 0.5625f);
        var far = Ndc(cam, new Vector3(1, 3, 40), 0.5625f);
        Assert.True(left.X < 0 && right.X > 0);
        Assert.True(far.Z > right.Z);
    }

    [Theory]
    [InlineData(0f, 3f, 10f, 0.5f, true)]     // ahead
    [InlineData(0f, 3f, -20f, 0.5f, false)]   // behind the camera
    [InlineData(30f, 3f, 10f, 0.5f, false)]   // far off to the side
    [InlineData(0f, 3f, 2000f, 0.5f, false)]  // past the far plane
    [InlineData(0f, 3f, -6.5f, 1f, true)]     // behind, but big enough to reach into view
    public void Shapes_out_of_view_are_culled(float x, float y, float z, float radius, bool visible)
    {
        // The camera looks along +Z from z = -6. The last case, centred at -6.5 with radius 1,
        // therefore reaches to -5.5, half a unit in front of it.
        var cam = NewCamera(_ => { }, new Vector3(0, 3, -6), Vector3.Zero);
        var frustum = WorldFrustum.From(WorldMath.View(cam) * WorldMath.Projection(cam, 0.5625f));
        Assert.Equal(visible, frustum.Sees(new Vector3(x, y, z), radius));
    }
}
