using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Matrices between the game's space and OpenGL's. The game's camera looks along +Z with +X to the
/// right (a left-handed view); OpenGL's eye space looks along −Z. Flipping Z in the view turns one
/// into the other, so the world keeps its coordinates and the runner's left stays the screen's left.
/// The flip mirrors triangle winding, which is why the world pass draws without face culling.
/// Everything here is in System.Numerics' row-vector convention; <see cref="ToRaylib"/> converts.
/// </summary>
internal static class WorldMath
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Matrix4x4 View(Camera camera) => camera.ViewMatrix * FlipZ;

    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = MathF.Max(camera.NearClip, 1e-3f);
        float far = MathF.Max(camera.FarClip, near + 1e-3f);
        var p = new Matrix4x4();
        if (camera.IsOrthographic)
        {
            float halfH = MathF.Max(camera.OrthographicSize, 1e-3f);
            p.M11 = 1f / (halfH * aspect);
            p.M22 = 1f / halfH;
            p.M33 = -2f / (far - near);
            p.M43 = -(far + near) / (far - near);
            p.M44 = 1f;
        }
        else
        {
            float f = 1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
            p.M11 = f / aspect;
            p.M22 = f;
            p.M33 = (far + near) / (near - far);
            p.M34 = -1f;
            p.M43 = 2f * far * near / (near - far);
        }
        return p;
    }

    /// <summary>The fixed flat view of <see cref="OverlaySpace"/>, seen from −Z.</summary>
    public static Matrix4x4 OverlayView => Matrix4x4.CreateTranslation(0, 0, 10f) * FlipZ;

    public static Matrix4x4 OverlayProjection(float aspect)
    {
        const float near = 0.1f, far = 100f;
        float halfH = OverlaySpace.Height * 0.5f;
        var p = new Matrix4x4
        {
            M11 = 1f / (halfH * aspect),
            M22 = 1f / halfH,
            M33 = -2f / (far - near),
            M43 = -(far + near) / (far - near),
            M44 = 1f,
        };
        return p;
    }

    /// <summary>raylib keeps matrices for column vectors: the same numbers, transposed.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
