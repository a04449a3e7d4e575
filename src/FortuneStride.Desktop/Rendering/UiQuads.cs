using System.Numerics;
using Raylib_cs;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Emits textured quads and triangles of one interface element straight into raylib's batch.
/// Corners go through the element's full transform (scale, rotation, nesting), so a turning
/// wheel or a scaled button draws exactly where the pointer router hits it.
/// </summary>
internal struct UiQuads
{
    private Matrix3x2 _m;
    private float _scale, _screenH;
    private byte _r, _g, _b, _a;
    private uint _texture;

    /// <summary>Quads emitted through this value (a fan's triangles count one each).</summary>
    public int Count;

    /// <summary>Times the batch's texture changed: raylib ends a draw call at each.</summary>
    public int TextureChanges;

    private uint _batchTexture;

    private void UseTexture()
    {
        if (_texture == _batchTexture) return;
        _batchTexture = _texture;
        TextureChanges++;
    }

    public void Begin(Matrix3x2 localToCanvas, Canvas canvas, FortuneStride.Platform.Rendering.Color color, uint texture)
    {
        // Local -> canvas -> screen folded into one matrix: screen = (x·s, H − y·s).
        _m = localToCanvas;
        _scale = canvas.ScaleFactor;
        _screenH = canvas.ScreenHeight;
        (_r, _g, _b, _a) = color.ToBytes();
        _texture = texture;
    }

    public void SetColor(FortuneStride.Platform.Rendering.Color color) => (_r, _g, _b, _a) = color.ToBytes();

    public Vector2 ToScreen(float x, float y)
    {
        var c = Vector2.Transform(new Vector2(x, y), _m);
        return new Vector2(c.X * _scale, _screenH - c.Y * _scale);
    }

    /// <summary>An axis-aligned rectangle of local space (y up) with texture coordinates (v down).</summary>
    public void Rect(float x0, float y0, float x1, float y1, float u0, float vTop, float u1, float vBottom)
    {
        if (x1 - x0 <= 0 || y1 - y0 <= 0) return;
        Count++;
        var tl = ToScreen(x0, y1);
        var bl = ToScreen(x0, y0);
        var br = ToScreen(x1, y0);
        var tr = ToScreen(x1, y1);
        UseTexture();
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(_r, _g, _b, _a);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>A fan of local points with matching texture coordinates.</summary>
    public void Fan(ReadOnlySpan<Vector2> local, ReadOnlySpan<Vector2> uv)
    {
        if (local.Length < 3) return;
        Count += local.Length - 2;
        // Triangles go out as quads with a repeated corner: switching raylib's batch to triangle
        // mode would reset its texture, and every other interface draw is a quad anyway.
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(_r, _g, _b, _a);
        Rlgl.Normal3f(0, 0, 1);
        for (int i = 1; i + 1 < local.Length; i++)
        {
            Vertex(local[0], uv[0]);
            Vertex(local[i], uv[i]);
            Vertex(local[i + 1], uv[i + 1]);
            Vertex(local[i + 1], uv[i + 1]);
        }
        Rlgl.End();
    }

    private void Vertex(Vector2 local, Vector2 uv)
    {
        var s = ToScreen(local.X, local.Y);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }
}
