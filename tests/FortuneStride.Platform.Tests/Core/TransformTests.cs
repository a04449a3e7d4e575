using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(20, -135, 10)]
    [InlineData(-60, 170, -80)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(new Vector3(x, y, z));
        var back = MathUtil.ToEuler(q);
        var again = MathUtil.FromEuler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back} is not the same rotation");
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Fact]
    public void Yaw_turns_forward_towards_the_right()
    {
        using var host = TestScenes.Host(("S", _ => { }));
        var go = host.Load("S").CreateObject("O");
        go.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, go.Transform.Forward);
        AssertNear(-Vector3.UnitZ, go.Transform.Right);
    }

    [Fact]
    public void World_placement_goes_through_every_parent()
    {
        using var host = TestScenes.Host(("S", _ => { }));
        var scene = host.Load("S");
        var parent = scene.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = parent.CreateChild("C");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
