using System.Numerics;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The runner's stride and camera. Strides grow with the tier, so getting rich is also getting
/// fast; they are sized against the step chain (half-steps from 0.3 s down to 0.15 s) so the first
/// level's single patch takes about ten seconds of holding and a ten-patch level 40 to 60 seconds,
/// a poor runner at the slow end and a rich one at the quick end.
/// </summary>
public static class RunnerSettings
{
    /// <summary>Step length per wealth tier, Poor to Bling.</summary>
    public static readonly float[] Strides = [1.0f, 1.15f, 1.3f, 1.45f, 1.6f, 1.75f, 1.9f];

    /// <summary>Camera place behind and above the runner's start; the camera keeps its Z distance.</summary>
    public static readonly Vector3 CameraStart = new(0f, 5.4f, -6.6f);

    /// <summary>Only Z is used by the runner: the camera stays this far behind.</summary>
    public static readonly Vector3 CameraOfSet = new(0f, 5.4f, 6.6f);

    /// <summary>Looking down the track.</summary>
    public static readonly Vector3 CameraEuler = new(19f, 0f, 0f);

    public const float FieldOfView = 62f;
}
