using FortuneStride.Game.Style;
using System.Diagnostics;
using System.Numerics;
using FortuneStride.Desktop.Rendering;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// The floor the frame benchmark is held against: a loop of nothing but raylib calls that draws,
/// into the game's render target and window, what a frame of the game drew, then shows the target
/// letterboxed as the game does. The world is the game's last benchmark frame replayed: the same
/// meshes with the same matrices, colours and camera, through the game's own lit material and
/// shader (but no culling, no sorting, no scene to walk). Particle and interface quads are drawn
/// in the numbers an average game frame had. Timed like the game's frames, through the same game
/// screen and present: the whole frame through <c>EndDrawing</c>, wall and CPU time of all
/// threads, after warm-up frames.
/// </summary>
public sealed class BareLoopBenchmark : IDisposable
{
    private const int Slices = 24;
    private const int Columns = 16;
    private const float Spacing = 1.6f;
    private const int InterfaceQuadSize = 40;

    private static readonly Color[] Palette =
    [
        new(230, 90, 80, 255), new(90, 170, 230, 255), new(250, 200, 70, 255),
        new(120, 200, 120, 255), new(170, 120, 220, 255), new(240, 240, 240, 255),
    ];

    private readonly int _width, _height;
    private readonly Mesh[] _shapes;
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _placements;
    private readonly Color[] _colours;
    private readonly Vector3[] _particles;
    private readonly Vector2[] _quads;
    private readonly Texture2D _picture;
    private Material _material;
    private readonly bool _ownMaterial;
    private readonly Camera3D _camera;
    private readonly WorldDrawRecord? _replay;

    public DrawCensus Census { get; }

    /// <summary>Mesh draws per frame: the replayed frame's, or the census's when there is none.</summary>
    public int MeshDraws => _replay?.Draws.Count ?? _meshes.Length;

    /// <summary>Asks the world layer to record its next frame, for <see cref="BareLoopBenchmark(DrawCensus, WorldDrawRecord?, int, int)"/> to replay.</summary>
    public static WorldDrawRecord? RecordNextWorldFrame(IEnumerable<IFrameLayer> layers)
    {
        if (layers.OfType<WorldLayer>().FirstOrDefault()?.Renderer is not { } world) return null;
        var record = new WorldDrawRecord();
        world.RecordNextFrame = record;
        return record;
    }

    public BareLoopBenchmark(DrawCensus census, WorldDrawRecord? replay, int width, int height, WorldRenderer? world = null)
    {
        Census = census;
        _replay = replay is { Draws.Count: > 0 } ? replay : null;
        _width = width;
        _height = height;
        var box = Raylib.GenMeshCube(1, 1, 1);
        var sphere = Raylib.GenMeshSphere(0.5f, 16, Slices);
        var cylinder = Raylib.GenMeshCylinder(0.5f, 1f, Slices);
        var cone = Raylib.GenMeshCone(0.5f, 1f, Slices);
        var plane = Raylib.GenMeshPlane(1, 1, 1, 1);
        var ring = Raylib.GenMeshTorus(0.25f, 1f, 32, 16);
        _shapes = [box, sphere, cylinder, cone, plane, ring];

        // A capsule is two balls and a tube, as the world renderer draws it.
        var list = new List<Mesh>();
        void Add(Mesh m, long n) { for (long i = 0; i < n; i++) list.Add(m); }
        Add(box, census.Boxes);
        Add(sphere, census.Spheres + 2 * census.Capsules);
        Add(cylinder, census.Cylinders + census.Capsules);
        Add(plane, census.Planes);
        Add(cone, census.Cones);
        Add(ring, census.Tori);
        _meshes = _replay != null ? [] : [.. list];

        // A street of shapes running away from the camera, the way the game's track fills the view.
        _placements = new Matrix4x4[_meshes.Length];
        _colours = new Color[_meshes.Length];
        for (int i = 0; i < _meshes.Length; i++)
        {
            float x = (i % Columns - (Columns - 1) / 2f) * Spacing * 0.6f;
            float z = i / Columns * Spacing;
            var model = Matrix4x4.CreateScale(1f, 1.2f, 1f) * Matrix4x4.CreateTranslation(x, 0.6f, z);
            _placements[i] = Matrix4x4.Transpose(model); // raylib's matrices are the transpose of System.Numerics'
            _colours[i] = Palette[i % Palette.Length];
        }

        _particles = new Vector3[census.ParticleQuads];
        var random = new Random(1);
        for (int i = 0; i < _particles.Length; i++)
            _particles[i] = new Vector3(random.NextSingle() * 6 - 3, 1 + random.NextSingle() * 3, random.NextSingle() * 12);

        _quads = new Vector2[census.InterfaceQuads];
        int perRow = Math.Max(1, width / InterfaceQuadSize);
        for (int i = 0; i < _quads.Length; i++)
            _quads[i] = new Vector2(i % perRow * InterfaceQuadSize, (i / perRow * InterfaceQuadSize) % Math.Max(1, height - InterfaceQuadSize));

        var image = Raylib.GenImageChecked(64, 64, 8, 8, Color.White, Color.LightGray);
        _picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // The game's material carries its lighting shader, with the scene's light and fog as the
        // game's last frame left them.
        _ownMaterial = world == null;
        _material = world?.Material ?? Raylib.LoadMaterialDefault();
        _camera = new Camera3D(new Vector3(0, 6, -10), new Vector3(0, 0, 25), Vector3.UnitY, 50f, CameraProjection.Perspective);
    }

    /// <summary>Times <paramref name="frames"/> frames after <paramref name="warmup"/> untimed ones.</summary>
    public FrameStats Run(GameScreen screen, int warmup, int frames)
    {
        var stats = new FrameStats(frames);
        var watch = new Stopwatch();
        for (int i = 0; i < warmup + frames && !Raylib.WindowShouldClose(); i++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = Environment.CpuUsage.TotalTime;
            watch.Restart();
            screen.Begin();
            Raylib.ClearBackground(Color.Black);
            DrawScene();
            screen.End();
            DrawLetterboxed(screen.Target);
            Raylib.EndDrawing();
            watch.Stop();
            double cpu = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (i >= warmup) stats.Add(watch.Elapsed.TotalMilliseconds, cpu, allocated);
        }
        return stats;
    }

    /// <summary>The game's frames beside the bare loop's, and whether the game keeps within <paramref name="allowedRatio"/> of it.</summary>
    public static string Compare(FrameStats game, FrameStats bare, double allowedRatio)
    {
        double ratio = bare.Mean > 0 ? game.Mean / bare.Mean : double.PositiveInfinity;
        string verdict = ratio <= allowedRatio ? "within" : "over";
        return FormattableString.Invariant(
            $"benchmark: game mean {game.Mean:0.000} ms vs bare {bare.Mean:0.000} ms = {ratio:0.00}x ({verdict} the {allowedRatio:0.0}x target); CPU of all threads {game.CpuMean:0.000} vs {bare.CpuMean:0.000} ms; p99 {game.Percentile99:0.000} vs {bare.Percentile99:0.000} ms; {game.BytesPerFrame:0} vs {bare.BytesPerFrame:0} B per frame, allocating in {game.FramesThatAllocated} vs {bare.FramesThatAllocated} of {game.Count} frames (largest {game.LargestFrameAllocation} B vs {bare.LargestFrameAllocation} B)");
    }

    private unsafe void DrawScene()
    {
        Raylib.DrawRectangleGradientV(0, 0, _width, _height / 2, new Color(110, 160, 255, 255), new Color(200, 220, 255, 255));
        Raylib.BeginMode3D(_camera);
        if (_replay != null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(_replay.Projection);
            Rlgl.SetMatrixModelView(_replay.View);
            // The game draws both faces of its shapes; so does the replay.
            Rlgl.DisableBackfaceCulling();
            var draws = _replay.Draws;
            for (int i = 0; i < draws.Count; i++)
            {
                var (mesh, model, colour) = draws[i];
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
                Raylib.DrawMesh(mesh, _material, model);
            }
            Rlgl.EnableBackfaceCulling();
        }
        for (int i = 0; i < _meshes.Length; i++)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = _colours[i];
            Raylib.DrawMesh(_meshes[i], _material, _placements[i]);
        }
        if (_particles.Length > 0)
        {
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < _particles.Length; i++)
            {
                Rlgl.CheckRenderBatchLimit(4);
                var p = _particles[i];
                Rlgl.Color4ub(255, 210, 80, 200);
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - 0.1f, p.Y + 0.1f, p.Z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - 0.1f, p.Y - 0.1f, p.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + 0.1f, p.Y - 0.1f, p.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + 0.1f, p.Y + 0.1f, p.Z);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();

        Rlgl.SetTexture(_picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _quads.Length; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var q = _quads[i];
            float x1 = q.X + InterfaceQuadSize, y1 = q.Y + InterfaceQuadSize;
            Rlgl.Color4ub(255, 255, 255, 230);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(q.X, q.Y);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(q.X, y1);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x1, y1);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x1, q.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawLetterboxed(RenderTexture2D target)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _width, _height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(12, 10, 16, 255));
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        foreach (var mesh in _shapes) Raylib.UnloadMesh(mesh);
        Raylib.UnloadTexture(_picture);
        // Only the material's maps: its shader is raylib's default and stays loaded. The game's
        // material stays with the game.
        if (_ownMaterial) unsafe { Raylib.MemFree(_material.Maps); }
    }
}
