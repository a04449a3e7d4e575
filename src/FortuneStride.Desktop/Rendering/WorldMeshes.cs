using System.Numerics;
using FortuneStride.Platform.Rendering;
using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// One unit-sized mesh per primitive, uploaded once and scaled to each renderer's size by its
/// matrix (raylib derives the normal matrix, so stretched shapes stay correctly lit). A ring's
/// thickness cannot be scaled without distorting it, so rings are cached per rounded thickness.
/// </summary>
internal sealed class WorldMeshes
{
    private const int Slices = 24;
    private static readonly Matrix4x4 RaiseHalf = Matrix4x4.CreateTranslation(0, -0.5f, 0);
    private static readonly Matrix4x4 LayFlat = Matrix4x4.CreateRotationX(MathF.PI / 2f);
    private readonly Dictionary<int, Mesh> _rings = new();
    private Mesh _box, _sphere, _cylinder, _cone, _plane;
    private bool _loaded;

    public void Load()
    {
        if (_loaded) return;
        _box = Raylib.GenMeshCube(1, 1, 1);
        _sphere = Raylib.GenMeshSphere(0.5f, 16, Slices);
        // raylib builds cylinders and cones standing on y = 0; RaiseHalf centres them.
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, Slices);
        _cone = Raylib.GenMeshCone(0.5f, 1f, Slices);
        _plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_cone);
        Raylib.UnloadMesh(_plane);
        foreach (var ring in _rings.Values) Raylib.UnloadMesh(ring);
        _rings.Clear();
        _loaded = false;
    }

    public Mesh Box => _box;
    public Mesh Sphere => _sphere;
    public Mesh Cylinder => _cylinder;

    /// <summary>
    /// The mesh and the matrix that turn the unit mesh into a shape of <paramref name="size"/>
    /// (before the renderer's own placement). Capsules are drawn in parts by the caller.
    /// </summary>
    public Mesh For(PrimitiveKind kind, Vector3 size, out Matrix4x4 shape)
    {
        switch (kind)
        {
            case PrimitiveKind.Sphere:
                shape = Matrix4x4.CreateScale(size);
                return _sphere;
            case PrimitiveKind.Cylinder:
                shape = RaiseHalf * Matrix4x4.CreateScale(size);
                return _cylinder;
            case PrimitiveKind.Cone:
                shape = RaiseHalf * Matrix4x4.CreateScale(size);
                return _cone;
            case PrimitiveKind.Plane:
                shape = Matrix4x4.CreateScale(size.X, 1, size.Z);
                return _plane;
            case PrimitiveKind.Torus:
            {
                float outer = MathF.Max(MathF.Abs(size.X), 1e-4f);
                int key = (int)MathF.Round(Math.Clamp(MathF.Abs(size.Y) / outer, 0.1f, 0.5f) * 100f);
                float q = key / 100f;
                // Unit outer diameter: ring radius + tube radius = 0.5, tube radius = q / 2.
                shape = LayFlat * Matrix4x4.CreateScale(size.X, size.Y / q, size.Z);
                return Ring(key, q);
            }
            default:
                shape = Matrix4x4.CreateScale(size);
                return _box;
        }
    }

    private Mesh Ring(int key, float q)
    {
        if (_rings.TryGetValue(key, out var mesh)) return mesh;
        // raylib's torus: ring radius size / 2, tube radius radius × size / 2 (radius 0.1..1), in the XY plane.
        float ring = 0.5f * (1f - q), tube = 0.5f * q;
        mesh = Raylib.GenMeshTorus(tube / ring, 2f * ring, 32, 16);
        _rings[key] = mesh;
        return mesh;
    }
}
