using System.Numerics;

namespace FortuneStride.Platform.UI;

/// <summary>
/// The shape a filled image shows, in normalised picture coordinates (0..1, origin bottom left,
/// y up), so the renderer draws exactly what the pointer and the tests see.
/// </summary>
public static class ImageFill
{
    /// <summary>Largest number of points <see cref="RadialPolygon"/> writes.</summary>
    public const int MaxRadialPoints = 8;

    /// <summary>The shown part of a horizontal or vertical fill.</summary>
    public static UiRect LinearRect(FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => origin == 1 ? new UiRect(1 - amount, 0, amount, 1) : new UiRect(0, 0, amount, 1),
            FillMethod.Vertical => origin == 1 ? new UiRect(0, 1 - amount, 1, amount) : new UiRect(0, 0, 1, amount),
            _ => new UiRect(0, 0, 1, 1),
        };
    }

    /// <summary>Angle (radians, counter-clockwise from +x) where a radial sweep starts.</summary>
    public static float StartAngle(int origin) => (origin & 3) switch
    {
        0 => -MathF.PI / 2, // bottom
        1 => 0f,            // right
        2 => MathF.PI / 2,  // top
        _ => MathF.PI,      // left
    };

    /// <summary>
    /// Writes the shown part of a radial fill as a fan: the centre first, then the boundary points
    /// of the unit square from the start of the sweep to its end, corners included. Returns the
    /// number of points (0 when nothing is shown).
    /// </summary>
    public static int RadialPolygon(int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float dir = clockwise ? -1f : 1f;
        float a0 = StartAngle(origin);
        float sweep = amount * MathF.Tau;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = SquarePoint(a0);
        // Corners lie at 45° + k·90°; walk those strictly inside the sweep.
        float first = clockwise
            ? MathF.Floor((a0 - MathF.PI / 4) / (MathF.PI / 2)) * (MathF.PI / 2) + MathF.PI / 4
            : MathF.Ceiling((a0 - MathF.PI / 4) / (MathF.PI / 2)) * (MathF.PI / 2) + MathF.PI / 4;
        for (int k = 0; k < 5; k++)
        {
            float corner = first + dir * k * (MathF.PI / 2);
            float travelled = (corner - a0) * dir;
            if (travelled <= 1e-5f) continue;
            if (travelled >= sweep - 1e-5f) break;
            points[n++] = SquarePoint(corner);
        }
        points[n++] = SquarePoint(a0 + dir * sweep);
        return n;
    }

    /// <summary>Whether a normalised point of the picture is shown.</summary>
    public static bool Contains(FillMethod method, int origin, bool clockwise, float amount, Vector2 uv)
    {
        if (uv.X < 0 || uv.X > 1 || uv.Y < 0 || uv.Y > 1) return false;
        amount = Math.Clamp(amount, 0f, 1f);
        if (method != FillMethod.Radial360)
        {
            var r = LinearRect(method, origin, amount);
            return uv.X >= r.X && uv.X <= r.XMax && uv.Y >= r.Y && uv.Y <= r.YMax && amount > 0;
        }
        if (amount >= 1f) return true;
        if (amount <= 0f) return false;
        var d = uv - new Vector2(0.5f, 0.5f);
        if (d.LengthSquared() < 1e-12f) return true;
        float phi = MathF.Atan2(d.Y, d.X);
        float a0 = StartAngle(origin);
        float t = clockwise ? a0 - phi : phi - a0;
        t %= MathF.Tau;
        if (t < 0) t += MathF.Tau;
        return t <= amount * MathF.Tau;
    }

    /// <summary>The point where a ray from the centre at <paramref name="angle"/> leaves the unit square.</summary>
    private static Vector2 SquarePoint(float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + 0.5f * c / m, 0.5f + 0.5f * s / m);
    }
}
