using FortuneStride.Platform.UI;
using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// Builds the level scene "Game". The run's recorder comes first (it seeds the run's random
/// source), then the level set-up's object, because it derives the
/// level's parameters when it is created and everything after it (the track and its items, the
/// runner) reads them. Then the world (light, camera, start plaza, track), the runner, and the
/// interface: the overlay and the level-complete panel. The window builds it in these steps over
/// a few frames behind a loading bar; a headless run builds it at once.
/// </summary>
public sealed class GameSceneBuilder : ISteppedSceneBuilder
{
    public string Name => SceneNames.Game;

    public void Build(Scene scene)
    {
        foreach (var _ in BuildInSteps(scene)) { }
    }

    public IEnumerable<float> BuildInSteps(Scene scene)
    {
        // First of all: it seeds the random source for this run before anything draws from it.
        scene.CreateObject("RunRecorder").AddComponent<RunRecorder>();
        var levelManager = scene.CreateObject("LevelManager");
        levelManager.AddComponent<LevelManager>(l =>
        {
            // Every unlockable item may come onto the road once it is unlocked.
            l.totalObjectsToOpen = MoneyVariants.Unlockables.Length;
        });

        var m = new WorldMaterials();
        Light(scene);
        var camera = Camera(scene);
        StartPlaza(scene, m);
        yield return 0.2f;

        var track = scene.CreateObject("Track");
        var groundManager = scene.CreateObject("GroundManager");
        groundManager.AddComponent<GroundManager>(g =>
        {
            g.PatchParent = track.Transform;
            g.Patches.AddRange(PatchTemplates.All(m));
            g.endPatch = EndPatchTemplate.Create(m);
        });
        yield return 0.3f;

        var runner = Runner(scene, camera, m);
        yield return 0.5f;
        var overlay = Interface(scene, runner);
        // The run trace would otherwise skip the screen players spend most of their time on.
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();
        yield return 0.7f;

        // The runner and its controls wait while a chapter's story opens the level.
        var gamePlay = scene.CreateObject("Gameplay");
        runner.Root.SetParent(gamePlay);
        overlay.SetParent(gamePlay);
        Story.LevelStoryLayout.Build(scene, gamePlay, levelManager, groundManager);
        yield return 1f;
    }

    private sealed record RunnerParts(GameObject Root, PlayerController Controller, Animator Anim, RunnerModel.Parts Model,
        ParticleSystem Collect, ParticleSystem Lose);

    private static GameObject Interface(Scene scene, RunnerParts runner)
    {
        var overlayObject = scene.CreateObject("Overlay");
        var overlay = overlayObject.AddComponent<CanvasController>();
        overlayObject.AddComponent<ScoreUpdate>(s => s.cc = overlay);
        var hud = GameOverlayLayout.Build(scene, overlay, runner.Controller);
        var panel = CompletePanelLayout.Build(scene, overlay);
        overlay.LevelText = hud.LevelText;
        overlay.coinTxt = hud.CoinText;
        overlay.CompletePanel = panel.Panel;
        overlay.LevelPanelscoreText = panel.ScoreLine;
        // The back key answers front to back: the level-complete panel (it lies on top) goes back
        // to the level list, the pause panel resumes, and the running level pauses. The keys press
        // the buttons' own handlers, so their vibration and events come with them.
        overlayObject.AddComponent<KeyPress>(k => k.Action = () => hud.PauseButton.OnClick.Invoke());
        hud.PausePanel.AddComponent<KeyPress>(k => k.Action = () => hud.ResumeButton.OnClick.Invoke());
        panel.Panel.AddComponent<KeyPress>(k => k.Action = overlay.BackButtonClick);
        // Enter or Space presses the main button of the card on top, for players on the keyboard:
        // resume on the pause card; take, then next (or try again) on the level panel.
        foreach (var key in (Platform.Input.Key[])[Platform.Input.Key.Enter, Platform.Input.Key.Space])
        {
            hud.PausePanel.AddComponent<KeyPress>(k => { k.Key = key; k.Button = hud.ResumeButton; });
            var panelButtons = panel.Panel.GetComponentsInChildren<Platform.UI.Button>(includeInactive: true);
            // The last added is asked first.
            foreach (var name in (string[])["TryAgainButton", "NextButton", "CollectButton", "TakeButton"])
                if (panelButtons.FirstOrDefault(b => b.GameObject.Name == name) is { } button)
                    panel.Panel.AddComponent<KeyPress>(k => { k.Key = key; k.Button = button; });
        }
        overlayObject.AddComponent<PauseOnFocusLoss>(p =>
        {
            p.pauseButton = hud.PauseButton;
            p.pausePanel = hud.PausePanel;
            p.completePanel = panel.Panel;
        });

        runner.Root.AddComponent<PlayerBehaviorController>(b =>
        {
            b.anim = runner.Anim;
            b.moneyColletPS = runner.Collect;
            b.moneyLosePS = runner.Lose;
            b.gradient = hud.WealthGradient;
            b.fill = hud.WealthFill;
            b.statusTxt = hud.MoneyText;
            b.outFitParent = runner.Model.Outfits.Transform;
        });
        return overlayObject;
    }

    private static void Light(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(52f, 32f, 0f);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = Color.FromHex(0xFFF1DC);
            l.Intensity = 1.05f;
            l.AmbientColor = Color.FromHex(0x8A86B8);
        });
    }

    private static Camera Camera(Scene scene)
    {
        var go = scene.CreateObject("GameCamera");
        go.Transform.LocalPosition = RunnerSettings.CameraStart;
        go.Transform.LocalEulerAngles = RunnerSettings.CameraEuler;
        var sky = Color.FromHex(0xBDE3FF);
        return go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = RunnerSettings.FieldOfView;
            c.NearClip = 0.3f;
            // Nothing shows through the fog beyond its end, so nothing there is drawn.
            c.FarClip = 100f;
            c.ClearColor = sky;
            c.SkyColor = Color.FromHex(0x5FA8FF);
            c.FogEnabled = true;
            c.FogColor = sky;
            c.FogStart = 28f;
            c.FogEnd = 95f;
        });
    }

    /// <summary>The street behind the start line, so the first view is a street and not the edge of the world.</summary>
    private static void StartPlaza(Scene scene, WorldMaterials m)
    {
        var plaza = scene.CreateObject("StartPlaza");
        Street.Lay(plaza, -30f, 30f, m);
        plaza.Part("StartLine", PrimitiveKind.Box, V(0, 0.006f, -0.6f), V(3.6f, 0.01f, 0.25f), m.LaneStripe);
        plaza.Part("Carpet", PrimitiveKind.Box, V(0, 0.004f, -2.5f), V(1.8f, 0.01f, 3.6f), m.StartCarpet);
        for (int i = 0; i < 3; i++)
        {
            float z = -12f + i * 5f;
            Decorations.Tree(plaza, V(-2.9f, 0.06f, z), m, blossom: i % 2 == 0);
            Decorations.Tree(plaza, V(2.9f, 0.06f, z + 2f), m, blossom: i % 2 == 1);
            Decorations.LampPost(plaza, V(-2.5f, 0.06f, z + 2.5f), -1f, m);
            Decorations.LampPost(plaza, V(2.5f, 0.06f, z), 1f, m);
        }
        Decorations.Billboard(plaza, V(-5.2f, 0, -2f), -1f, m);
        Decorations.CoinSign(plaza, V(2.8f, 0.06f, -3f), m);
        var skyline = plaza.Group("Skyline", V(0, 0, -15f));
        PatchTemplates.Skyline(skyline, m, seed: 8);
    }

    private static RunnerParts Runner(Scene scene, Camera camera, WorldMaterials m)
    {
        var root = scene.CreateObject("Runner");
        var parts = RunnerModel.Build(root, new RunnerOutfits(), m);
        var anim = root.AddComponent<Animator>();
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>(c => { c.Size = V(0.6f, 1.5f, 0.5f); c.Center = V(0, 0.75f, 0); });
        var collect = GameEffects.MoneyCollected(root);
        var lose = GameEffects.MoneyLost(root);

        var controller = root.AddComponent<PlayerController>(p =>
        {
            p.playerParent = root.Transform;
            p.speedWalk.AddRange(RunnerSettings.Strides);
            p.camGame = camera;
            p.CameraOfSet = RunnerSettings.CameraOfSet;
        });
        root.AddComponent<RunnerMotion>(r =>
        {
            r.anim = anim;
            r.body = parts.Body.Transform;
            r.rigs.AddRange(parts.Rigs);
            r.controller = controller;
        });
        return new RunnerParts(root, controller, anim, parts, collect, lose);
    }
}
