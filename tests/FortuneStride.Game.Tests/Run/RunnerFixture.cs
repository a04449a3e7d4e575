/*
 * Builds a headless game whose "Game" scene has a level set-up, a camera and a runner, so that
 * movement tests can drive the input and read the result. The constructor registers the scenes and
 * loads "Game" at once. A later Load replaces the controller, and the root and camera follow
 * because they are read through the current one. Presses go in through the host's fake input, and
 * stride changes come back in a recorded list.
 */
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Tests.Run;

/// <summary>A level scene reduced to the level set-up, the runner root with its controller and the camera.</summary>
internal sealed class RunnerFixture : IDisposable
{
    /// <summary>
    /// Indexed by wealth tier, so the seven entries cover tiers 0 to 6.
    /// </summary>
    public static readonly float[] Strides = [0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f];
    public static readonly Vector3 CameraStart = new(0.5f, 4f, -6f);

    public RunnerFixture(Action<Scene>? addToScene = null)
    {
        var catalog = new SceneCatalog()
            .Add("Game", scene =>
            {
                scene.CreateObject("LevelManager").AddComponent<LevelManager>();
                var cam = scene.CreateObject("Camera");
                cam.Transform.LocalPosition = CameraStart;
                var camera = cam.AddComponent<Camera>();
                var root = scene.CreateObject("Runner");
                root.AddComponent<PlayerController>(p =>
                {
                    p.playerParent = root.Transform;
                    p.speedWalk.AddRange(Strides);
                    p.camGame = camera;
                    p.CameraOfSet = new Vector3(0, 3, 6);
                });
                // Runs last, so the extra set-up finds the objects above already in the scene.
                addToScene?.Invoke(scene);
            })
            .Add("Other", _ => { });
        Host = new HeadlessHost(catalog);
        Load();
    }

    public HeadlessHost Host { get; }
    public PlayerController Controller { get; private set; } = null!;
    public Transform Root => Controller.Transform;
    public Transform Camera => Controller.camGame!.Transform;
    public FakeInput Input => Host.Input;

    public void Load() => Controller = Host.Load("Game").FindAll<PlayerController>()[0];

    /// <summary>Puts the finger down at a share of the screen width (0 left edge, 1 right edge).</summary>
    public void PressAt(float share) =>
        Input.Press(new Vector2(share * Input.ScreenWidth, Input.ScreenHeight / 2));

    /// <summary>
    /// The returned list stays live and grows as changes are reported, so call this before the
    /// input under test.
    /// </summary>
    public List<(bool pressed, float speed)> RecordPresses()
    {
        var list = new List<(bool, float)>();
        PlayerController.RegisterOnPressedChange((bool p, float s) => list.Add((p, s)));
        return list;
    }

    public void Dispose() => Host.Dispose();
}
