using System.Numerics;
using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// The mesh draws of one world frame as raylib received them (mesh, model matrix in raylib's
/// layout, colour) and the camera's matrices, so a benchmark can replay the same geometry with
/// bare raylib calls. Filled only while a <see cref="WorldRenderer"/> is asked to record.
/// </summary>
public sealed class WorldDrawRecord
{
    public readonly List<(Mesh Mesh, Matrix4x4 Model, Color Colour)> Draws = new(4096);
    public Matrix4x4 Projection { get; set; }
    public Matrix4x4 View { get; set; }

    public void Clear() => Draws.Clear();
}
