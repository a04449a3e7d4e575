using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Rendering;

/// <summary>
/// Everything a frame draws in 3D, per runtime (reach it through <see cref="For"/>). Components
/// register themselves while active, so drawing never walks the scene hierarchy. Objects of the
/// active scene and those that survive loads are both listed.
/// </summary>
public sealed class RenderRegistry
{
    public RenderList<MeshRenderer> Renderers { get; } = new();
    public RenderList<ParticleSystem> ParticleSystems { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();
    public RenderList<DirectionalLight> Lights { get; } = new();

    private long _enableCounter;

    public static RenderRegistry For(GameRuntime runtime) => runtime.State<RenderRegistry>();

    internal long NextEnableOrder() => ++_enableCounter;

    /// <summary>
    /// The camera the world is seen through: the active camera with the highest
    /// <see cref="Camera.Depth"/>; among equals the one activated last. Null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            var cams = Cameras.AsSpan();
            for (int i = 0; i < cams.Length; i++)
            {
                var c = cams[i];
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableOrder > best.EnableOrder))
                    best = c;
            }
            return best;
        }
    }

    /// <summary>The scene's sun: the active light activated last, or null (the window then uses a default light).</summary>
    public DirectionalLight? MainLight
    {
        get
        {
            DirectionalLight? best = null;
            var lights = Lights.AsSpan();
            for (int i = 0; i < lights.Length; i++)
                if (best == null || lights[i].EnableOrder > best.EnableOrder) best = lights[i];
            return best;
        }
    }
}
