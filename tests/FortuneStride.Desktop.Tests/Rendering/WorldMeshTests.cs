/*
 * Checks the generated sphere, cylinder, cone and torus meshes as plain data, without uploading
 * them to a graphics device. Build maps a shape name and slice count to a builder, and one theory
 * runs the same index, normal, size and edge checks over every pair in Shapes. Two further tests
 * cover the sphere's radius and the choice of detail step from a shape's size on screen.
 */
using System.Numerics;
using FortuneStride.Desktop.Rendering;

namespace FortuneStride.Desktop.Tests.Rendering;

public sealed class WorldMeshTests
{
    public static TheoryData<string, int> Shapes => new()
    {
        { "sphere", 8 }, { "sphere", 24 }, { "cylinder", 8 }, { "cylinder", 24 }, { "cone", 12 }, { "torus", 12 }, { "torus", 40 },
    };

    /// <summary>
    /// Ring counts follow from the slices by integer division: a sphere of 8 slices gets 5 rings
    /// and one of 24 gets 16, while a torus of 12 slices is held at the minimum of 6.
    /// </summary>
    private static MeshBuilder Build(string kind, int slices) => kind switch
    {
        "sphere" => MeshBuilder.SphereShape(Math.Max(4, slices * 2 / 3), slices),
        "cylinder" => MeshBuilder.CylinderShape(slices),
        "cone" => MeshBuilder.ConeShape(slices),
        // As the world draws rings: ring radius plus tube radius is one half.
        _ => MeshBuilder.TorusShape(0.25f / 0.75f, 0.75f, slices, Math.Max(6, slices / 3)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_share_their_vertices_and_stay_within_a_unit_box(string kind, int slices)
    {
        var shape = Build(kind, slices);
        Assert.Equal(0, shape.Indices.Count % 3);
        // An index outside the vertex list would make the graphics device read past the buffer.
        Assert.All(shape.Indices, i => Assert.InRange(i, 0, shape.VertexCount - 1));
        // Indexed: far fewer vertices than three per triangle, as raylib's generators send.
        Assert.True(shape.VertexCount * 2 < shape.Indices.Count, $"{shape.VertexCount} vertices for {shape.Indices.Count / 3} triangles");
        // Lighting expects unit normals, here to three decimals.
        Assert.All(shape.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(shape.Positions, p =>
        {
            // Shapes are centred on the origin, so half a unit each way makes a width of one; the
            // extra 0.0001 absorbs rounding.
            Assert.InRange(MathF.Abs(p.X), 0, 0.5001f);
            Assert.InRange(MathF.Abs(p.Z), 0, 0.5001f);
        });
        // No triangle is stretched across the shape: a sliver through the middle would show as a seam.
        for (int t = 0; t < shape.Indices.Count; t += 3)
        {
            var a = shape.Positions[shape.Indices[t]];
            var b = shape.Positions[shape.Indices[t + 1]];
            var c = shape.Positions[shape.Indices[t + 2]];
            // The longest edge stands for the triangle's span, as no two points of a triangle lie
            // further apart.
            float longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            Assert.True(longest <= 1.2f, $"{kind}: a triangle spans {longest}");
        }
    }

    [Fact]
    public void A_ball_is_round_at_every_tessellation()
    {
        foreach (var (rings, slices) in new[] { (5, 8), (16, 24) })
            Assert.All(MeshBuilder.SphereShape(rings, slices).Positions, p => Assert.Equal(0.5f, p.Length(), 4));
    }

    /// <summary>
    /// The step rises with the radius in pixels and levels off: 50 and 5000 both give 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4f, 0)]
    [InlineData(12f, 1)]
    [InlineData(25f, 2)]
    [InlineData(50f, 3)]
    [InlineData(5000f, 3)]
    public void Smaller_shapes_on_screen_get_fewer_slices(float radiusPixels, int step) =>
        Assert.Equal(step, WorldMeshes.Step(radiusPixels));
}
