/*
 * Checks which renderers and which camera the render registry offers as objects are shown, hidden,
 * disabled, destroyed or unloaded, along with camera projection and gradient blending. The
 * registry is fetched once per runtime and read again after each change, without running a frame,
 * so it has to follow the changes immediately. Expected lists of several renderers are compared as
 * sets, so their order is left open.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// Copies the current entries into a list, giving the assertions a snapshot to compare.
    /// </summary>
    private static List<MeshRenderer> Listed(RenderRegistry reg)
    {
        var list = new List<MeshRenderer>();
        foreach (var r in reg.Renderers.AsSpan()) list.Add(r);
        return list;
    }

    [Fact]
    public void Renderers_are_listed_exactly_while_active()
    {
        MeshRenderer? a = null, b = null, c = null;
        GameObject? group = null;
        var catalog = new SceneCatalog()
            .Add("World", scene =>
            {
                a = scene.CreateObject("Ground").AddPrimitive(PrimitiveKind.Plane, new Vector3(10, 0, 10), Color.Green);
                group = scene.CreateObject("Items");
                b = group.CreatePrimitive("Coin", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.1f, 0.5f), new Material(Color.Yellow));
                c = group.CreatePrimitive("Rock", PrimitiveKind.Sphere, Vector3.Zero, Vector3.One, new Material(Color.Gray));
            })
            .Add("Empty", _ => { });
        using var host = new HeadlessHost(catalog);
        host.Load("World");
        var reg = RenderRegistry.For(host.Runtime);
        Assert.Equal(new[] { a!, b!, c! }.ToHashSet(), Listed(reg).ToHashSet());

        // Hiding the parent must take both children off the list, although neither was switched
        // off itself.
        group!.SetActive(false);
        Assert.Equal(new[] { a! }, Listed(reg));

        group.SetActive(true);
        c!.Enabled = false;
        Assert.Equal(new[] { a!, b! }.ToHashSet(), Listed(reg).ToHashSet());

        host.Runtime.Destroy(b!.GameObject);
        Assert.Equal(new[] { a! }, Listed(reg));

        // Loading another scene must empty the same registry object, which is not fetched again.
        host.Load("Empty");
        Assert.Equal(0, reg.Renderers.Count);
    }

    [Fact]
    public void The_main_camera_is_the_deepest_active_one()
    {
        Camera? top = null, tps = null;
        var catalog = new SceneCatalog().Add("House", scene =>
        {
            top = scene.CreateObject("TopDown").AddComponent<Camera>(c => { c.IsOrthographic = true; c.Depth = 0; });
            var tpsObject = scene.CreateObject("TpsCam");
            tps = tpsObject.AddComponent<Camera>(c => c.Depth = 1);
            // TpsCam has the higher depth but is hidden, so TopDown must be the main camera until
            // the two are swapped below.
            tpsObject.SetActive(false);
        });
        using var host = new HeadlessHost(catalog);
        host.Load("House");
        var reg = RenderRegistry.For(host.Runtime);
        Assert.Same(top, reg.MainCamera);

        tps!.GameObject.SetActive(true);
        top!.GameObject.SetActive(false);
        Assert.Same(tps, reg.MainCamera);

        tps.GameObject.SetActive(false);
        Assert.Null(reg.MainCamera);
    }

    /// <summary>
    /// The camera stands at Z -6 facing +Z, so a point at Z 4 on its axis lands in the middle at
    /// 0.5, 0.5 with depth 4 + 6 = 10. A point with greater X must land right of the middle, which
    /// catches a mirrored view.
    /// </summary>
    [Fact]
    public void A_camera_behind_the_runner_sees_it_in_the_middle_and_right_is_right()
    {
        Camera? cam = null;
        var catalog = new SceneCatalog().Add("Game", scene =>
        {
            var go = scene.CreateObject("Camera");
            go.Transform.LocalPosition = new Vector3(0, 3, -6);
            cam = go.AddComponent<Camera>();
        });
        using var host = new HeadlessHost(catalog);
        host.Load("Game");
        var centre = cam!.WorldToViewportPoint(new Vector3(0, 3, 4), 9f / 16f);
        var right = cam.WorldToViewportPoint(new Vector3(1.35f, 3, 4), 9f / 16f);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(right.X > 0.5f);
    }

    /// <summary>
    /// The three colours sit evenly at 0, 0.5 and 1, so 0.25 is halfway from black to red and gives
    /// 0.5. Values outside 0 to 1 take the nearest end, black on both sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_gradient_blends_between_its_stops(float t, float expectedRed)
    {
        var g = new Gradient(Color.Black, Color.Red, Color.Black);
        Assert.Equal(expectedRed, g.Evaluate(t).R, 4);
    }
}
