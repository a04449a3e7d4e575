using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Game.Screens.Effects;

/// <summary>
/// Keeps the decorative balls coming: every <see cref="Interval"/> seconds the first hidden ball
/// among this object's children is shown again at <see cref="LaunchY"/> (below the bottom edge to
/// throw it up, above the top to drop it) and sent on its way, sideways towards the middle.
/// Balls that fall off the screen are hidden and moved to the back by <see cref="OffScreen"/>.
/// Positions are physics units.
/// </summary>
public sealed class BallLauncher : Component
{
    public float Interval = 1.6f;
    public float LaunchY = -0.6f;
    public Vector2 LaunchX = new(1.2f, 9.6f);
    /// <summary>Range of the vertical speed, upwards positive.</summary>
    public Vector2 VerticalSpeed = new(5.8f, 7.6f);
    /// <summary>Range of the sideways speed; the direction is towards the middle.</summary>
    public Vector2 SideSpeed = new(0f, 2.2f);

    private float _wait;

    protected override void Start() => _wait = Interval;

    protected override void Update()
    {
        _wait -= DeltaTime;
        if (_wait > 0) return;
        _wait += Interval;
        Launch();
    }

    /// <summary>Throws the first hidden ball; false when every ball is already in the air.</summary>
    public bool Launch()
    {
        foreach (var child in GameObject.Children)
        {
            if (child.ActiveSelf || child.GetComponent<BallHome>() == null) continue;
            float x = Random.Range(LaunchX.X, LaunchX.Y);
            child.Transform.Position = new Vector3(x, LaunchY, 0);
            if (child.GetComponent<Rigidbody2D>() is { } body)
            {
                // Towards the middle, so balls from the sides cross the screen.
                float side = MathF.Abs(Random.Range(SideSpeed.X, SideSpeed.Y));
                if (x > (LaunchX.X + LaunchX.Y) / 2) side = -side;
                body.Velocity = new Vector2(side, Random.Range(VerticalSpeed.X, VerticalSpeed.Y));
            }
            child.SetActive(true);
            return true;
        }
        return false;
    }
}
