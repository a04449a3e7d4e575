using System.Numerics;
using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Indexed unit meshes for the primitives, at a chosen tessellation. raylib's own generators
/// expand every triangle into three vertices of its own (a 16 × 24 sphere is 2,304 vertices);
/// here neighbouring triangles share their vertices, and a small shape gets few slices.
/// Shapes match raylib's: centred on the origin, except cylinders and cones, which stand on
/// y = 0 with height 1; tori lie in the XY plane.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>A ball of diameter 1 with <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(int rings, int slices) => SphereShape(rings, slices).Upload();

    /// <summary>The shape of <see cref="Sphere"/> before it goes to the device.</summary>
    public static MeshBuilder SphereShape(int rings, int slices)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(ring * MathF.Cos(theta), y, ring * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        b.Grid(0, rings, slices);
        return b;
    }

    /// <summary>A tube of diameter 1 and height 1 from y = 0 up, closed at both ends.</summary>
    public static Mesh Cylinder(int slices) => CylinderShape(slices).Upload();

    /// <summary>The shape of <see cref="Cylinder"/> before it goes to the device.</summary>
    public static MeshBuilder CylinderShape(int slices)
    {
        var b = new MeshBuilder();
        int start = b.VertexCount;
        for (int row = 0; row <= 1; row++)
        for (int s = 0; s <= slices; s++)
        {
            float theta = MathF.Tau * s / slices;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Vertex(new Vector3(n.X * 0.5f, row, n.Z * 0.5f), n, new Vector2(s / (float)slices, row));
        }
        b.Grid(start, 1, slices);
        b.Cap(0f, -1f, slices);
        b.Cap(1f, 1f, slices);
        return b;
    }

    /// <summary>A cone of base diameter 1 on y = 0 with its tip at y = 1, closed at the base.</summary>
    public static Mesh Cone(int slices) => ConeShape(slices).Upload();

    /// <summary>The shape of <see cref="Cone"/> before it goes to the device.</summary>
    public static MeshBuilder ConeShape(int slices)
    {
        var b = new MeshBuilder();
        // The side's normals lean up by the slope (radius 0.5 over height 1).
        float lean = 0.5f;
        int start = b.VertexCount;
        for (int row = 0; row <= 1; row++)
        for (int s = 0; s <= slices; s++)
        {
            float theta = MathF.Tau * (s + (row == 1 ? 0.5f : 0f)) / slices;
            var n = Vector3.Normalize(new Vector3(MathF.Cos(theta), lean, MathF.Sin(theta)));
            float radius = row == 0 ? 0.5f : 0f;
            b.Vertex(new Vector3(MathF.Cos(theta) * radius, row, MathF.Sin(theta) * radius), n, new Vector2(s / (float)slices, row));
        }
        b.Grid(start, 1, slices);
        b.Cap(0f, -1f, slices);
        return b;
    }

    /// <summary>raylib's torus layout: ring radius <paramref name="size"/> / 2, tube radius <paramref name="radius"/> × size / 2, in the XY plane.</summary>
    public static Mesh Torus(float radius, float size, int radialSegments, int sides) => TorusShape(radius, size, radialSegments, sides).Upload();

    /// <summary>The shape of <see cref="Torus"/> before it goes to the device.</summary>
    public static MeshBuilder TorusShape(float radius, float size, int radialSegments, int sides)
    {
        var b = new MeshBuilder();
        float ringR = size * 0.5f, tubeR = radius * size * 0.5f;
        for (int i = 0; i <= radialSegments; i++)
        {
            float u = MathF.Tau * i / radialSegments;
            var centre = new Vector3(MathF.Cos(u), MathF.Sin(u), 0) * ringR;
            var outward = new Vector3(MathF.Cos(u), MathF.Sin(u), 0);
            for (int j = 0; j <= sides; j++)
            {
                float v = MathF.Tau * j / sides;
                var n = outward * MathF.Cos(v) + Vector3.UnitZ * MathF.Sin(v);
                b.Vertex(centre + n * tubeR, n, new Vector2(i / (float)radialSegments, j / (float)sides));
            }
        }
        b.Grid(0, radialSegments, sides);
        return b;
    }

    private void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }

    /// <summary>Quads between consecutive rows of <paramref name="columns"/> + 1 vertices each.</summary>
    private void Grid(int start, int rows, int columns)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
        {
            int a = start + r * stride + c, b = a + 1, d = a + stride, e = d + 1;
            Triangle(a, d, b);
            Triangle(b, d, e);
        }
    }

    /// <summary>A flat disc of diameter 1 at height <paramref name="y"/>, facing up (+1) or down (−1).</summary>
    private void Cap(float y, float facing, int slices)
    {
        int centre = VertexCount;
        var n = new Vector3(0, facing, 0);
        Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < slices; s++)
        {
            float theta = MathF.Tau * s / slices;
            float x = MathF.Cos(theta) * 0.5f, z = MathF.Sin(theta) * 0.5f;
            Vertex(new Vector3(x, y, z), n, new Vector2(0.5f + x, 0.5f + z));
        }
        for (int s = 0; s < slices; s++)
            Triangle(centre, centre + 1 + s, centre + 1 + (s + 1) % slices);
    }

    // The world pass draws both faces, so the winding of a triangle does not matter.
    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Copies the arrays into raylib's memory (it frees them with the mesh) and sends them to the device.</summary>
    public unsafe Mesh Upload()
    {
        if (VertexCount > ushort.MaxValue) throw new InvalidOperationException("A mesh of more than 65,535 vertices needs 32-bit indices.");
        var mesh = new Mesh { VertexCount = VertexCount, TriangleCount = _indices.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(_indices.Count * sizeof(ushort)));
        for (int i = 0; i < VertexCount; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            var t = _uvs[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
