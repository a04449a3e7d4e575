using System.Numerics;
using FortuneStride.Platform.Rendering;
using Raylib_cs;
using GameColor = FortuneStride.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Draws particle systems through raylib's vertex batch: soft round sprites facing the camera, or
/// small shaded cubes. One batch holds thousands of quads, so a burst costs a few draw calls.
/// </summary>
internal sealed class WorldParticles
{
    private const int Quads = 0x0007; // RL_QUADS
    private Texture2D _dot;
    private bool _loaded;

    /// <summary>Quads drawn since load.</summary>
    public long QuadsDrawn { get; private set; }

    /// <summary>Systems drawn since load: each switches the batch's texture, so each is at least one draw call.</summary>
    public long SystemsDrawn { get; private set; }

    public void Load()
    {
        if (_loaded) return;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.2f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadTexture(_dot);
        _loaded = false;
    }

    /// <summary>Whether any system of the layer (world or over the interface) has particles to draw.</summary>
    public static bool AnyToDraw(RenderList<ParticleSystem> systems, bool onTop)
    {
        var span = systems.AsSpan();
        for (int i = 0; i < span.Length; i++)
            if (span[i].DrawOnTop == onTop && span[i].ParticleCount > 0) return true;
        return false;
    }

    /// <summary>Draws the listed systems of one layer; call inside a 3D pass, after the meshes.</summary>
    public void Draw(RenderList<ParticleSystem> systems, bool onTop, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (!_loaded || !AnyToDraw(systems, onTop)) return;
        Rlgl.DisableDepthMask(); // particles are see-through: they must not hide one another
        var span = systems.AsSpan();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            bool begun = false;
            for (int i = 0; i < span.Length; i++)
            {
                var ps = span[i];
                if (ps.Additive != additive || ps.DrawOnTop != onTop || ps.ParticleCount == 0) continue;
                if (!begun && additive) { Raylib.BeginBlendMode(BlendMode.Additive); begun = true; }
                DrawSystem(ps, cameraRight, cameraUp);
            }
            if (begun) Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawSystem(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        bool local = ps.SimulationSpace == ParticleSpace.Local;
        Matrix4x4 world = local ? ps.Transform.WorldMatrix : Matrix4x4.Identity;
        float scale = local ? MaxScale(world) : 1f;
        bool cubes = ps.RenderMode == ParticleRenderMode.Cube;
        Rlgl.SetTexture(cubes ? Rlgl.GetTextureIdDefault() : _dot.Id);
        Rlgl.Begin(Quads);
        var particles = ps.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var pos = local ? Vector3.Transform(p.Position, world) : p.Position;
            float half = 0.5f * ps.CurrentSize(p) * scale;
            var c = ps.CurrentColor(p);
            if (cubes) Cube(pos, half, c);
            else Sprite(pos, right * half, up * half, c);
        }
        QuadsDrawn += cubes ? 6L * particles.Length : particles.Length;
        SystemsDrawn++;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Sprite(Vector3 pos, Vector3 r, Vector3 u, GameColor c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        SetColor(c, 1f);
        Vertex(pos - r + u, 0, 0);
        Vertex(pos - r - u, 0, 1);
        Vertex(pos + r - u, 1, 1);
        Vertex(pos + r + u, 1, 0);
    }

    /// <summary>An axis-aligned cube with fixed shading per face, enough to read as a solid bit.</summary>
    private static void Cube(Vector3 p, float h, GameColor c)
    {
        Rlgl.CheckRenderBatchLimit(24);
        float x0 = p.X - h, x1 = p.X + h, y0 = p.Y - h, y1 = p.Y + h, z0 = p.Z - h, z1 = p.Z + h;
        SetColor(c, 1f);   // top
        Quad(x0, y1, z0, x0, y1, z1, x1, y1, z1, x1, y1, z0);
        SetColor(c, 0.45f); // bottom
        Quad(x0, y0, z0, x1, y0, z0, x1, y0, z1, x0, y0, z1);
        SetColor(c, 0.8f);  // front and back
        Quad(x0, y0, z0, x0, y1, z0, x1, y1, z0, x1, y0, z0);
        Quad(x0, y0, z1, x1, y0, z1, x1, y1, z1, x0, y1, z1);
        SetColor(c, 0.65f); // sides
        Quad(x0, y0, z0, x0, y0, z1, x0, y1, z1, x0, y1, z0);
        Quad(x1, y0, z0, x1, y1, z0, x1, y1, z1, x1, y0, z1);
    }

    private static void Quad(float ax, float ay, float az, float bx, float by, float bz, float cx, float cy, float cz, float dx, float dy, float dz)
    {
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(ax, ay, az);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(bx, by, bz);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(cx, cy, cz);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(dx, dy, dz);
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static void SetColor(GameColor c, float shade)
    {
        Rlgl.Color4ub(Byte(c.R * shade), Byte(c.G * shade), Byte(c.B * shade), Byte(c.A));
    }

    private static byte Byte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));

    private static float MaxScale(in Matrix4x4 m) =>
        MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
}
