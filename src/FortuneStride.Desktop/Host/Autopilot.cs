using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// A developer's stand-in player for the level scene: while a run is on it holds the pointer and
/// steers at the nearest obstacle ahead (to show a lost run) or the nearest money ahead. Outside a
/// run, and for keys and the wheel always, the real input passes through unchanged.
/// </summary>
public sealed class Autopilot(IInput device, AutopilotGoal goal) : IInput
{
    /// <summary>How far ahead of the runner an item is aimed at.</summary>
    private const float LookAhead = 14f;

    private Scene? _scene;
    private List<Item> _items = new();
    private PlayerController? _runner;
    private bool _steering, _wasSteering;
    private Vector2 _pointer;

    /// <summary>The runtime whose level scene is played; set once it exists.</summary>
    public GameRuntime? Runtime { get; set; }

    public void Poll()
    {
        device.Poll();
        _wasSteering = _steering;
        _steering = false;
        if (Runtime?.ActiveScene is not { Name: SceneNames.Game } scene) return;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _items = scene.FindAll<Item>();
            _runner = scene.FindAll<PlayerController>().FirstOrDefault();
        }
        if (_runner == null || GameManager.isGameOver) return;

        var root = _runner.playerParent ?? _runner.Transform;
        var at = root.Position;
        float targetX = Aim(at);
        // The inverse of the runner's steering: screen centre is the centre line, the width spans the sensitivity.
        float u = Math.Clamp(targetX / _runner.swipeSensibility + 0.5f, 0f, 1f);
        _pointer = new Vector2(u * device.ScreenWidth, device.ScreenHeight * 0.6f);
        _steering = true;
    }

    private float Aim(Vector3 runner)
    {
        float best = float.MaxValue, x = runner.X;
        foreach (var item in _items)
        {
            if (!IsGoal(item)) continue;
            var p = item.Transform.Position;
            float ahead = p.Z - runner.Z;
            if (ahead < 0.2f || ahead > LookAhead || ahead >= best) continue;
            best = ahead;
            x = p.X;
        }
        return x;
    }

    private bool IsGoal(Item item)
    {
        var shown = goal == AutopilotGoal.Obstacles ? item.PoorObj : item.RichObj;
        if (shown is not { ActiveInHierarchy: true }) return false;
        // A touched item hides its variant; only one still shown is worth aiming at.
        var variants = goal == AutopilotGoal.Obstacles ? item.poorObjects : item.richObjects;
        foreach (var v in variants) if (v.ActiveInHierarchy) return true;
        return false;
    }

    public bool PrimaryHeld => _steering || device.PrimaryHeld;
    public bool PrimaryPressed => _steering ? !_wasSteering : device.PrimaryPressed;
    public bool PrimaryReleased => _steering ? false : _wasSteering || device.PrimaryReleased;
    public int TouchCount => _steering ? 1 : device.TouchCount;
    public Vector2 FirstTouchPosition => _steering ? _pointer : device.FirstTouchPosition;
    public Vector2 MousePosition => _steering ? _pointer : device.MousePosition;
    public float WheelDelta => device.WheelDelta;
    public float ScreenWidth => device.ScreenWidth;
    public float ScreenHeight => device.ScreenHeight;
    public bool IsKeyDown(Key key) => device.IsKeyDown(key);
    public bool IsKeyPressed(Key key) => device.IsKeyPressed(key);
}
