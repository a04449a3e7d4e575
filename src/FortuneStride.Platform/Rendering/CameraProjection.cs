/*
 * Selects whether Camera sizes its view by FieldOfView or OrthographicSize.
 */
namespace FortuneStride.Platform.Rendering;

public enum CameraProjection
{
    Perspective,
    Orthographic,
}
