using System.Reflection;
using System.Runtime.CompilerServices;
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using Raylib_cs;
using GameColor = FortuneStride.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Draws the 3D content of the running scenes into the current render target: the view of the
/// main camera, cleared to its colour, lit by the scene's directional light, with fog, then the
/// particle effects. Opaque meshes first, then see-through ones without depth writes. Meshes are
/// built once at <see cref="Load"/>; a frame allocates nothing. Call between BeginTextureMode (or
/// BeginDrawing) and the interface pass; nothing is drawn when no camera is active. Effects meant
/// to show over the interface are drawn by <see cref="DrawOverlay"/> after it.
/// </summary>
public sealed class WorldRenderer
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));
    private static readonly GameColor DefaultLightColor = new(1f, 0.97f, 0.92f);
    private static readonly GameColor DefaultAmbient = new(0.45f, 0.47f, 0.52f);

    private readonly WorldShader _shader = new();
    private readonly WorldMeshes _meshes = new();
    private readonly WorldParticles _particles = new();
    private RlMaterial _material;
    private Camera3D _placeholderCamera;
    private WorldFrustum _frustum;
    private float[] _blendKeys = new float[32];
    private MeshRenderer[] _blended = new MeshRenderer[32];
    private readonly long[] _drawnByKind = new long[Enum.GetValues<PrimitiveKind>().Length];
    private WorldDrawRecord? _recording;
    private bool _loaded;
    // Screen pixels per world unit at distance 1 (perspective) or anywhere (orthographic), for
    // choosing how finely a round shape is tessellated.
    private float _pixelsPerUnit;
    private bool _orthographic;
    private Vector3 _viewPos;
    // Shapes wholly farther than this are all fog and not drawn; infinity without fog.
    private float _fogCull = float.PositiveInfinity;

    /// <summary>Set before <see cref="Load"/> to draw flat colours (a check of the fallback, or a slow driver).</summary>
    public bool UseLighting { get; init; } = true;

    /// <summary>Whether meshes are lit; false when the lighting shader could not be built.</summary>
    public bool IsLit => _shader.IsValid;

    /// <summary>Meshes drawn in the last frame (capsules count their parts).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Renderers skipped in the last frame because they were out of the camera's view.</summary>
    public int LastCulled { get; private set; }

    /// <summary>Vertices sent to the device since load (meshes and particle quads).</summary>
    public long VerticesSent => _meshVertices + 4 * _particles.QuadsDrawn;

    private long _meshVertices;

    /// <summary>Draw calls since load: one per mesh drawn, one per particle system.</summary>
    public long DrawCallsSent => _meshDrawCalls + _particles.SystemsDrawn;

    private long _meshDrawCalls;

    /// <summary>Renderers drawn since load, by primitive: the frame benchmark's count of what a frame holds.</summary>
    public long DrawnOfKind(PrimitiveKind kind) => _drawnByKind[(int)kind];

    /// <summary>When set, the next world frame's mesh draws are written into it (and it is then unset).</summary>
    public WorldDrawRecord? RecordNextFrame { get; set; }

    /// <summary>Particle quads drawn since load (a cube particle is six).</summary>
    public long ParticleQuadsDrawn => _particles.QuadsDrawn;

    /// <summary>The lit material the world is drawn with (for the benchmark's bare replay).</summary>
    internal RlMaterial Material => _material;

    /// <summary>Makes the meshes a scene's shapes will need (rings of each thickness), so its first frame builds none.</summary>
    public void Prepare(GameRuntime runtime)
    {
        if (!_loaded) return;
        var renderers = RenderRegistry.For(runtime).Renderers.AsSpan();
        for (int i = 0; i < renderers.Length; i++) _meshes.Prepare(renderers[i].Primitive, renderers[i].Size);
    }

    /// <summary>
    /// Works out where everything a scene draws stands (the transforms keep it until something
    /// moves), so the first frame of a scene of thousands of shapes does not compose them all.
    /// </summary>
    public void PreparePlacements(GameRuntime runtime)
    {
        var renderers = RenderRegistry.For(runtime).Renderers.AsSpan();
        for (int i = 0; i < renderers.Length; i++) _ = renderers[i].WorldMatrix;
    }

    /// <summary>
    /// Draws the world once into a scrap picture a quarter of the game screen's pixels, unseen: the
    /// first pass over a new scene's shapes costs the software driver about twice a normal one, and
    /// behind a loading bar that is no hitch.
    /// </summary>
    public void WarmFirstPass(GameRuntime runtime, int layoutWidth, int layoutHeight, int pixelWidth, int pixelHeight, int part = 0, int parts = 1)
    {
        if (RenderRegistry.For(runtime).MainCamera == null) return;
        int w = Math.Max(1, pixelWidth / 2), h = Math.Max(1, pixelHeight / 2);
        if (_scrap.Id == 0 || _scrap.Texture.Width != w || _scrap.Texture.Height != h)
        {
            if (_scrap.Id != 0) Raylib.UnloadRenderTexture(_scrap);
            _scrap = Raylib.LoadRenderTexture(w, h);
        }
        Raylib.BeginTextureMode(_scrap);
        (_warmPart, _warmParts) = (part, parts);
        try { Draw(runtime, layoutWidth, layoutHeight); }
        finally { (_warmPart, _warmParts) = (0, 1); }
        Raylib.EndTextureMode();
    }

    private RenderTexture2D _scrap;
    private int _warmPart, _warmParts = 1;

    /// <summary>Makes the meshes for shapes a scene will draw (rings of their thickness), ahead of its load.</summary>
    public void Prepare(IEnumerable<(PrimitiveKind Kind, Vector3 Size)> shapes)
    {
        if (!_loaded) return;
        foreach (var (kind, size) in shapes) _meshes.Prepare(kind, size);
    }

    /// <summary>Builds the shader, meshes and sprite texture; needs the window's graphics context.</summary>
    public void Load()
    {
        if (_loaded) return;
        if (UseLighting) _shader.Load();
        _meshes.Load();
        _particles.Load();
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        _placeholderCamera = new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);
        _loaded = true;
    }

    /// <summary>
    /// Loads, then draws every mesh once into a scrap target: a software driver compiles the
    /// shader's code for the device state of a draw only when it first meets it, which would
    /// otherwise happen in the first frames of a level.
    /// </summary>
    public void Warm()
    {
        Load();
        // The world pass is compiled on a worker meanwhile, so the first scene with a world does not wait for it.
        Task.Run(() => RuntimeHelpers.PrepareMethod(
            typeof(WorldRenderer).GetMethod(nameof(DrawWorld), BindingFlags.NonPublic | BindingFlags.Instance)!.MethodHandle));
        var scrap = Raylib.LoadRenderTexture(8, 8);
        Raylib.BeginTextureMode(scrap);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(_placeholderCamera);
        Rlgl.DisableBackfaceCulling();
        var place = Matrix4x4.CreateTranslation(0, 0, 2);
        var sizes = new[] { Vector3.One, new Vector3(1, 0.2f, 1) };
        foreach (var transparent in new[] { false, true })
        {
            if (transparent) Rlgl.DisableDepthMask();
            foreach (var kind in Enum.GetValues<PrimitiveKind>())
                foreach (var size in sizes)
                    for (int step = 0; step < 4; step++)
                    {
                        if (kind == PrimitiveKind.Capsule) continue;
                        var mesh = _meshes.For(kind, size, step, out var shape);
                        Raylib.DrawMesh(mesh, _material, WorldMath.ToRaylib(shape * place));
                    }
            Rlgl.EnableDepthMask();
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(scrap);
    }

    public void Unload()
    {
        if (_scrap.Id != 0) Raylib.UnloadRenderTexture(_scrap);
        _scrap = default;
        if (!_loaded) return;
        _particles.Unload();
        _meshes.Unload();
        // Unloading the material frees its maps and the lighting shader it carries.
        Raylib.UnloadMaterial(_material);
        _shader.Forget();
        _loaded = false;
    }

    /// <summary>Draws the world of <paramref name="scene"/>'s runtime into a <paramref name="width"/> × <paramref name="height"/> target.</summary>
    public void Draw(Scene scene, int width, int height) => Draw(scene.Runtime, width, height);

    /// <summary>Draws everything active in <paramref name="runtime"/> (the active scene and the objects that survive loads).</summary>
    public void Draw(GameRuntime runtime, int width, int height)
    {
        LastDrawCalls = 0;
        LastCulled = 0;
        if (width <= 0 || height <= 0) return;
        var registry = RenderRegistry.For(runtime);
        // A scene without a camera (the splash, the game's first frame) draws no world, and does
        // not wait for the world pass's code to be compiled.
        if (registry.MainCamera is { } camera) DrawWorld(registry, camera, width, height);
    }

    // The per-shape path runs thousands of times a frame: it is compiled fully at its first call
    // (the warm pass behind a level's loading bar), not first as quick code and again once hot,
    // which left a level's first dozen frames slower than the rest (the raylib calls it makes are
    // generic code the ahead-of-time images do not hold). Compiled at run time, so its first call
    // costs the compiling.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawWorld(RenderRegistry registry, Camera camera, int width, int height)
    {
        // Built on first use when nothing warmed it up before (a start straight into a level).
        Load();

        Raylib.ClearBackground(ToRl(camera.ClearColor));
        float aspect = width / (float)height;
        if (camera.SkyColor is { } sky) DrawSky(camera, sky, aspect, width, height);
        var viewPos = camera.Transform.Position;
        _viewPos = viewPos;

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(_placeholderCamera); // keeps raylib's matrix stack balanced; the matrices are ours
        var view = WorldMath.View(camera);
        var projection = WorldMath.Projection(camera, aspect);
        _frustum = WorldFrustum.From(view * projection);
        _orthographic = camera.IsOrthographic;
        // The target's real height in pixels: the game screen may be smaller than its layout.
        int pixelHeight = Math.Max(1, Rlgl.GetFramebufferHeight());
        _pixelsPerUnit = projection.M22 * pixelHeight * 0.5f;
        _fogCull = camera.FogEnabled && camera.FogEnd > camera.FogStart && FogHidesAll(camera)
            ? camera.FogEnd : float.PositiveInfinity;
        Rlgl.SetMatrixProjection(WorldMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(WorldMath.ToRaylib(view));
        Rlgl.DisableBackfaceCulling();
        var record = RecordNextFrame;
        RecordNextFrame = null;
        _recording = record;
        if (record != null)
        {
            record.Clear();
            record.Projection = WorldMath.ToRaylib(projection);
            record.View = WorldMath.ToRaylib(view);
        }

        if (_shader.IsValid) SetSceneUniforms(registry.MainLight, camera, viewPos);

        var renderers = registry.Renderers.AsSpan();
        int blended = 0;
        for (int i = 0; i < renderers.Length; i++)
        {
            if (_warmParts > 1 && i % _warmParts != _warmPart) continue;
            var r = renderers[i];
            var placement = r.WorldMatrix;
            if (!InView(r, placement, out var centre, out _)) { LastCulled++; continue; }
            if (r.Material.IsTransparent) blended = AddBlended(r, Vector3.DistanceSquared(centre, viewPos), blended);
            else DrawRenderer(r, placement);
        }

        // See-through shapes far to near, so nearer ones blend over farther ones.
        Array.Sort(_blendKeys, _blended, 0, blended);
        Rlgl.DisableDepthMask();
        for (int i = blended - 1; i >= 0; i--) DrawRenderer(_blended[i], _blended[i].WorldMatrix);
        Array.Clear(_blended, 0, blended);
        Rlgl.EnableDepthMask();

        _particles.Draw(registry.ParticleSystems, onTop: false, camera.Transform.Right, camera.Transform.Up);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        _recording = null;
    }

    /// <summary>
    /// Draws the effects marked <see cref="ParticleSystem.DrawOnTop"/> in <see cref="OverlaySpace"/>;
    /// call after the interface pass, into the same target. Works in scenes without a camera.
    /// </summary>
    public void DrawOverlay(Scene scene, int width, int height) => DrawOverlay(scene.Runtime, width, height);

    public void DrawOverlay(GameRuntime runtime, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var systems = RenderRegistry.For(runtime).ParticleSystems;
        if (!WorldParticles.AnyToDraw(systems, onTop: true)) return;
        Load();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(_placeholderCamera);
        Rlgl.SetMatrixProjection(WorldMath.ToRaylib(WorldMath.OverlayProjection(width / (float)height)));
        Rlgl.SetMatrixModelView(WorldMath.ToRaylib(WorldMath.OverlayView));
        Rlgl.DisableDepthTest(); // over everything, whatever the world left in the depth buffer
        Rlgl.DisableBackfaceCulling();
        _particles.Draw(systems, onTop: true, Vector3.UnitX, Vector3.UnitY);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>The sky runs from the top of the view down to the horizon, where the ground colour takes over.</summary>
    private static void DrawSky(Camera camera, GameColor sky, float aspect, int width, int height)
    {
        int horizon = height;
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        if (!camera.IsOrthographic && flat.LengthSquared() > 0.01f)
        {
            var far = camera.Transform.Position + Vector3.Normalize(flat) * (camera.FarClip * 0.5f);
            float y = camera.WorldToViewportPoint(far, aspect).Y;
            horizon = (int)Math.Clamp((1f - y) * height, 0f, height);
        }
        if (horizon > 0) Raylib.DrawRectangleGradientV(0, 0, width, horizon, ToRl(sky), ToRl(camera.ClearColor));
    }

    private void SetSceneUniforms(DirectionalLight? light, Camera camera, Vector3 viewPos)
    {
        Vector3 dir = light?.Direction ?? DefaultLightDirection;
        var lightColor = light == null ? DefaultLightColor : light.Color * light.Intensity;
        var ambient = light?.AmbientColor ?? DefaultAmbient;
        var fog = camera.FogEnabled ? new Vector2(camera.FogStart, camera.FogEnd) : Vector2.Zero;
        _shader.SetScene(dir, Rgb(lightColor), Rgb(ambient), viewPos, Rgb(camera.FogColor), fog);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool InView(MeshRenderer r, in Matrix4x4 placement, out Vector3 centre, out float radius)
    {
        centre = placement.Translation;
        var half = r.Size * 0.5f;
        // A sphere round the shape's box, through the placement's axes (rotation and scale).
        radius = new Vector3(placement.M11, placement.M12, placement.M13).Length() * MathF.Abs(half.X)
            + new Vector3(placement.M21, placement.M22, placement.M23).Length() * MathF.Abs(half.Y)
            + new Vector3(placement.M31, placement.M32, placement.M33).Length() * MathF.Abs(half.Z);
        if (Vector3.Distance(centre, _viewPos) - radius > _fogCull) return false;
        return _frustum.Sees(centre, radius);
    }

    /// <summary>
    /// Fogged shapes fade to the fog colour; where that is the colour behind them, a shape wholly in
    /// the fog is invisible. Against a different sky it would still show as a silhouette.
    /// </summary>
    private static bool FogHidesAll(Camera camera)
    {
        var (fr, fg, fb, _) = camera.FogColor.ToBytes();
        var (cr, cg, cb, _) = camera.ClearColor.ToBytes();
        return Math.Abs(fr - cr) + Math.Abs(fg - cg) + Math.Abs(fb - cb) <= 6;
    }

    /// <summary>The tessellation step for a round cross-section of <paramref name="radius"/> world units centred at <paramref name="centre"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int StepFor(Vector3 centre, float radius)
    {
        float depth = _orthographic ? 1f : MathF.Max(Vector3.Distance(centre, _viewPos) - radius, 0.05f);
        return WorldMeshes.Step(radius * _pixelsPerUnit / depth);
    }

    /// <summary>Radius of the round cross-section (the X and Z axes) of a shape after its placement.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float RoundRadius(Vector3 size, in Matrix4x4 placement) =>
        0.5f * MathF.Max(new Vector3(placement.M11, placement.M12, placement.M13).Length() * MathF.Abs(size.X),
            new Vector3(placement.M31, placement.M32, placement.M33).Length() * MathF.Abs(size.Z));

    private int AddBlended(MeshRenderer r, float distanceSquared, int count)
    {
        if (count == _blended.Length)
        {
            Array.Resize(ref _blended, count * 2);
            Array.Resize(ref _blendKeys, count * 2);
        }
        _blended[count] = r;
        _blendKeys[count] = distanceSquared;
        return count + 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawRenderer(MeshRenderer r, in Matrix4x4 placement)
    {
        var material = r.Material;
        var size = r.Size;
        SetSurface(material, placement, size);
        _drawnByKind[(int)r.Primitive]++;
        int step = 0;
        if (r.Primitive is not (PrimitiveKind.Box or PrimitiveKind.Plane))
        {
            float round = r.Primitive == PrimitiveKind.Torus
                ? 0.5f * MathF.Abs(size.X) * new Vector3(placement.M11, placement.M12, placement.M13).Length()
                : RoundRadius(size, placement);
            step = StepFor(placement.Translation, round);
        }
        if (r.Primitive == PrimitiveKind.Capsule) { DrawCapsule(size, placement, step); return; }
        var mesh = _meshes.For(r.Primitive, size, step, out var shape);
        DrawMesh(mesh, shape * placement);
    }

    /// <summary>A capsule is a cylinder between two balls; its height includes the round ends.</summary>
    private void DrawCapsule(Vector3 size, in Matrix4x4 placement, int step)
    {
        float cap = MathF.Min(MathF.Max((MathF.Abs(size.X) + MathF.Abs(size.Z)) * 0.5f, 1e-4f), MathF.Abs(size.Y));
        float body = MathF.Abs(size.Y) - cap;
        var ball = Matrix4x4.CreateScale(size.X, cap, size.Z);
        DrawMesh(_meshes.Sphere(step), ball * Matrix4x4.CreateTranslation(0, body * 0.5f, 0) * placement);
        DrawMesh(_meshes.Sphere(step), ball * Matrix4x4.CreateTranslation(0, -body * 0.5f, 0) * placement);
        if (body > 1e-4f)
        {
            var tube = Matrix4x4.CreateTranslation(0, -0.5f, 0) * Matrix4x4.CreateScale(size.X, body, size.Z);
            DrawMesh(_meshes.Cylinder(step), tube * placement);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void SetSurface(Platform.Rendering.Material material, in Matrix4x4 placement, Vector3 size)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.Color);
        if (!_shader.IsValid) return;
        Vector3 from = Vector3.Zero, to = Vector3.Zero;
        var top = material.GradientTop ?? material.Color;
        if (material.GradientTop != null)
        {
            from = Vector3.Transform(new Vector3(0, -size.Y * 0.5f, 0), placement);
            to = Vector3.Transform(new Vector3(0, size.Y * 0.5f, 0), placement);
        }
        _shader.SetSurface(top.ToVector4(), from, to, Rgb(material.Emission),
            new Vector2(material.Specular, material.Shininess), material.Unlit);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private unsafe void DrawMesh(Mesh mesh, in Matrix4x4 model)
    {
        var placed = WorldMath.ToRaylib(model);
        _recording?.Draws.Add((mesh, placed, _material.Maps[(int)MaterialMapIndex.Albedo].Color));
        Raylib.DrawMesh(mesh, _material, placed);
        LastDrawCalls++;
        _meshDrawCalls++;
        _meshVertices += mesh.VertexCount;
    }

    private static Vector3 Rgb(GameColor c) => new(c.R, c.G, c.B);

    private static RlColor ToRl(GameColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
