using System.Numerics;

namespace FortuneStride.Desktop.Art;

/// <summary>A signed distance in pixels: negative inside the shape, positive outside.</summary>
public delegate float Shape(Vector2 p);

/// <summary>
/// Shapes as signed distance functions. Distances give anti-aliased edges, outlines (grow),
/// soft shadows (blur the edge) and boolean combinations for free, which is how the whole
/// picture kit is drawn without any image files.
/// </summary>
public static class Sdf
{
    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        // Scaled-circle approximation; exact enough for the soft, round shapes of the kit.
        var d = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        float k = d.Length();
        return (k - 1f) * MathF.Min(rx, ry);
    };

    public static Shape RoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var half = new Vector2(w * 0.5f - r, h * 0.5f - r);
        return p =>
        {
            var q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float radius)
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        float len2 = MathF.Max(ba.LengthSquared(), 1e-6f);
        return p =>
        {
            var pa = p - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - ba * h).Length() - radius;
        };
    }

    /// <summary>A closed polygon (any winding, may be concave), rounded by <paramref name="round"/>.</summary>
    public static Shape Polygon(Vector2[] v, float round = 0f) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float h = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-6f), 0f, 1f);
            d = MathF.Min(d, (w - e * h).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return (inside ? -MathF.Sqrt(d) : MathF.Sqrt(d)) - round;
    };

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    public static Vector2[] RegularPoints(float cx, float cy, float r, int n, float rotationDeg)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (rotationDeg + i * 360f / n) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>A ring band centred on radius <paramref name="r"/>.</summary>
    public static Shape Ring(float cx, float cy, float r, float thickness)
    {
        var c = Circle(cx, cy, r);
        return p => MathF.Abs(c(p)) - thickness * 0.5f;
    }

    /// <summary>Part of a ring between two angles (degrees, clockwise on screen from +x), with round ends.</summary>
    public static Shape Arc(float cx, float cy, float r, float thickness, float fromDeg, float toDeg)
    {
        float a0 = fromDeg * MathF.PI / 180f, a1 = toDeg * MathF.PI / 180f;
        var e0 = new Vector2(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r);
        var e1 = new Vector2(cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r);
        float half = thickness * 0.5f;
        return p =>
        {
            float a = MathF.Atan2(p.Y - cy, p.X - cx);
            float t = a - a0;
            while (t < 0) t += MathF.Tau;
            while (t >= MathF.Tau) t -= MathF.Tau;
            float span = a1 - a0;
            while (span < 0) span += MathF.Tau;
            if (t <= span) return MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - half;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - half;
        };
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Shape Subtract(this Shape a, Shape b) => p => MathF.Max(a(p), -b(p));
    public static Shape Intersect(this Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>Grows the shape by <paramref name="by"/> pixels (negative shrinks).</summary>
    public static Shape Grow(this Shape a, float by) => p => a(p) - by;

    public static Shape Offset(this Shape a, float dx, float dy) => p => a(new Vector2(p.X - dx, p.Y - dy));

    /// <summary>Rotates the shape about a point, in degrees (clockwise on screen).</summary>
    public static Shape Rotate(this Shape a, float cx, float cy, float deg)
    {
        float r = -deg * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return p =>
        {
            float x = p.X - cx, y = p.Y - cy;
            return a(new Vector2(cx + x * c - y * s, cy + x * s + y * c));
        };
    }

    /// <summary>The half-plane above (smaller y than) a horizontal line.</summary>
    public static Shape Above(float y) => p => p.Y - y;

    public static Shape Below(float y) => p => y - p.Y;
}
