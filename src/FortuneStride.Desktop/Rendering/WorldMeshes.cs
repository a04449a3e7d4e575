using System.Runtime.CompilerServices;
using System.Numerics;
using FortuneStride.Platform.Rendering;
using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Unit-sized indexed meshes per primitive, uploaded once and scaled to each renderer's size by
/// its matrix (raylib derives the normal matrix, so stretched shapes stay correctly lit). Round
/// shapes come in a few tessellations, and each draw takes the coarsest whose facets stay under
/// about half a pixel at the size the shape has on screen: a coin far down the street is a few
/// dozen vertices, a ball filling the view the full 24 slices. A ring's thickness cannot be
/// scaled without distorting it, so rings are cached per rounded thickness.
/// </summary>
internal sealed class WorldMeshes
{
    // Slices around a round shape, coarsest first; the last is the finest ever drawn.
    private static readonly int[] SliceSteps = [8, 12, 16, 24];
    private static readonly int[] SphereRings = [5, 7, 10, 16];
    private static readonly (int Radial, int Sides)[] RingSteps = [(12, 6), (20, 8), (32, 12), (40, 16)];

    private static readonly Matrix4x4 RaiseHalf = Matrix4x4.CreateTranslation(0, -0.5f, 0);
    private static readonly Matrix4x4 LayFlat = Matrix4x4.CreateRotationX(MathF.PI / 2f);
    private readonly Dictionary<int, Mesh[]> _rings = new();
    private readonly Mesh[] _spheres = new Mesh[SliceSteps.Length];
    private readonly Mesh[] _cylinders = new Mesh[SliceSteps.Length];
    private readonly Mesh[] _cones = new Mesh[SliceSteps.Length];
    private Mesh _box, _plane;
    private bool _loaded;

    public void Load()
    {
        if (_loaded) return;
        _box = Raylib.GenMeshCube(1, 1, 1);
        _plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        for (int i = 0; i < SliceSteps.Length; i++)
        {
            _spheres[i] = MeshBuilder.Sphere(SphereRings[i], SliceSteps[i]);
            _cylinders[i] = MeshBuilder.Cylinder(SliceSteps[i]);
            _cones[i] = MeshBuilder.Cone(SliceSteps[i]);
        }
        _loaded = true;
    }

    /// <summary>Builds the rings of the thicknesses a scene uses ahead of its first frame, so none is made mid-run.</summary>
    public void Prepare(PrimitiveKind kind, Vector3 size)
    {
        if (_loaded && kind == PrimitiveKind.Torus) Ring(RingKey(size, out float q), q);
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_plane);
        foreach (var set in new[] { _spheres, _cylinders, _cones })
            foreach (var mesh in set) Raylib.UnloadMesh(mesh);
        foreach (var set in _rings.Values)
            foreach (var mesh in set) Raylib.UnloadMesh(mesh);
        _rings.Clear();
        _loaded = false;
    }

    public Mesh Box => _box;

    /// <summary>The tessellation step for a round shape whose cross-section is <paramref name="radiusPixels"/> on screen.</summary>
    public static int Step(float radiusPixels)
    {
        // A chord of a circle of radius r cut into s slices strays r·(1 − cos(π/s)) ≈ r·π²/(2s²)
        // from the true outline: at most half a pixel needs s ≥ π·√r.
        float slices = MathF.PI * MathF.Sqrt(MathF.Max(radiusPixels, 0f));
        for (int i = 0; i < SliceSteps.Length; i++)
            if (SliceSteps[i] >= slices) return i;
        return SliceSteps.Length - 1;
    }

    public Mesh Sphere(int step) => _spheres[step];
    public Mesh Cylinder(int step) => _cylinders[step];

    /// <summary>
    /// The mesh and the matrix that turn the unit mesh into a shape of <paramref name="size"/>
    /// (before the renderer's own placement), at tessellation <paramref name="step"/>. Capsules
    /// are drawn in parts by the caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mesh For(PrimitiveKind kind, Vector3 size, int step, out Matrix4x4 shape)
    {
        switch (kind)
        {
            case PrimitiveKind.Sphere:
                shape = Matrix4x4.CreateScale(size);
                return _spheres[step];
            case PrimitiveKind.Cylinder:
                shape = RaiseHalf * Matrix4x4.CreateScale(size);
                return _cylinders[step];
            case PrimitiveKind.Cone:
                shape = RaiseHalf * Matrix4x4.CreateScale(size);
                return _cones[step];
            case PrimitiveKind.Plane:
                shape = Matrix4x4.CreateScale(size.X, 1, size.Z);
                return _plane;
            case PrimitiveKind.Torus:
            {
                int key = RingKey(size, out float q);
                // Unit outer diameter: ring radius + tube radius = 0.5, tube radius = q / 2.
                shape = LayFlat * Matrix4x4.CreateScale(size.X, size.Y / q, size.Z);
                return Ring(key, q)[step];
            }
            default:
                shape = Matrix4x4.CreateScale(size);
                return _box;
        }
    }

    private static int RingKey(Vector3 size, out float q)
    {
        float outer = MathF.Max(MathF.Abs(size.X), 1e-4f);
        int key = (int)MathF.Round(Math.Clamp(MathF.Abs(size.Y) / outer, 0.1f, 0.5f) * 100f);
        q = key / 100f;
        return key;
    }

    private Mesh[] Ring(int key, float q)
    {
        if (_rings.TryGetValue(key, out var set)) return set;
        float ring = 0.5f * (1f - q), tube = 0.5f * q;
        set = new Mesh[RingSteps.Length];
        for (int i = 0; i < set.Length; i++)
            set[i] = MeshBuilder.Torus(tube / ring, 2f * ring, RingSteps[i].Radial, RingSteps[i].Sides);
        _rings[key] = set;
        return set;
    }
}
