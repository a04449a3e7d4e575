using System.Numerics;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The playful layer behind the hub's buttons: glossy balls that drift down from the sky under a
/// light gravity, bounce on the back of the runner's podium, off the runner and off each other with
/// a soft knock, change colour as they go, roll off the podium's ends and drop out at the bottom to
/// be dropped again. The physics works in metres, a hundred canvas units each, so the screen is
/// 10.8 by 19.2; the podium and the runner are where the home screen's camera shows them.
/// </summary>
public static class HomeBalls
{
    public const int Count = 8;
    public const float UnitsPerMetre = 100f;
    public const float Radius = 0.6f;
    public const float GravityScale = 0.2f;
    public const int TrailGhosts = 5;

    /// <summary>The back rim of the podium as the camera shows it: the top of the floor the balls bounce on.</summary>
    public const float PodiumY = 9.3f;
    public static readonly Vector2 PodiumEnds = new(1.7f, 9.1f);
    /// <summary>
    /// The runner standing on the podium, centre and size: wide and tall enough for every outfit
    /// (the poor look's bundle on its stick, the rich look's crown), since a ball that touched the
    /// runner would be drawn over it.
    /// </summary>
    public static readonly Vector2 RunnerAt = new(5.325f, 10.15f);
    public static readonly Vector2 RunnerSize = new(1.75f, 3.5f);

    // Balls already in the air when the screen opens: position and velocity in metres.
    private static readonly (Vector2 At, Vector2 Velocity)[] Opening =
    [
        (new(2.4f, 13.5f), new(0.9f, 0.6f)),
        (new(8.3f, 16.0f), new(-1.1f, -0.5f)),
        (new(3.6f, 17.8f), new(0.7f, -1.0f)),
        (new(7.2f, 11.2f), new(-0.8f, 1.5f)),
    ];

    public static void Build(GameObject canvas)
    {
        var layer = Stretched(canvas, "Balls");
        var width = 1080f / UnitsPerMetre;
        var height = 1920f / UnitsPerMetre;
        Wall(layer, "LeftWall", new Vector2(-0.5f, height / 2), new Vector2(1f, height * 3));
        Wall(layer, "RightWall", new Vector2(width + 0.5f, height / 2), new Vector2(1f, height * 3));
        Wall(layer, "Podium", new Vector2((PodiumEnds.X + PodiumEnds.Y) / 2, PodiumY - 0.5f), new Vector2(PodiumEnds.Y - PodiumEnds.X, 1f), 1f);
        Wall(layer, "Runner", RunnerAt, RunnerSize);

        var recycler = layer.CreateChild("OffScreen");
        recycler.Transform.LocalPosition = new Vector3(width / 2, -3f, 0);
        recycler.AddComponent<BoxCollider2D>(b => { b.IsTrigger = true; b.Size = new Vector2(width + 4, 2f); });
        recycler.AddComponent<OffScreen>();

        var pool = Stretched(layer, "Pool");
        pool.AddComponent<BallLauncher>(l =>
        {
            l.Interval = 1.6f;
            l.LaunchY = height + Radius + 0.2f;
            l.VerticalSpeed = new Vector2(-2.2f, -0.6f);
            l.SideSpeed = new Vector2(0.6f, 1.8f);
        });
        float volume = 0.22f * Profile.Settings.soundVolume;
        for (int i = 0; i < Count; i++)
        {
            var ball = Ball(pool, i, volume);
            if (i < Opening.Length)
            {
                ball.Transform.LocalPosition = new Vector3(Opening[i].At, 0);
                ball.GetComponent<Rigidbody2D>()!.Velocity = Opening[i].Velocity;
            }
            else
            {
                ball.SetActive(false);
            }
        }
    }

    private static void Wall(GameObject layer, string name, Vector2 centre, Vector2 size, float bounciness = 0.9f)
    {
        var wall = layer.CreateChild(name);
        wall.Transform.LocalPosition = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider2D>(b => { b.Size = size; b.Bounciness = bounciness; });
    }

    private static GameObject Ball(GameObject pool, int index, float volume)
    {
        float diameter = Radius * 2 * UnitsPerMetre;
        var ball = pool.CreateChild("Ball" + index);
        ball.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, new Vector2(diameter, diameter));
        ball.AddComponent<Image>(i => { i.Sprite = SpriteNames.Ball; i.RaycastTarget = false; });
        ball.AddComponent<Rigidbody2D>(b => { b.GravityScale = GravityScale; b.Mass = 1f; });
        ball.AddComponent<CircleCollider2D>(c => { c.Radius = Radius; c.Bounciness = 0.9f; });
        ball.AddComponent<AudioSource>(a => { a.Clip = new AudioClip(SoundClipNames.BallBounce); a.Volume = volume; });
        ball.AddComponent<BodyOnCanvas>(b => b.CanvasUnitsPerMetre = UnitsPerMetre);
        ball.AddComponent<ball>();
        ball.AddComponent<BallHome>();

        var trail = ball.CreateChild("Trail");
        trail.AddComponent<RectTransform>().Fill();
        for (int g = 0; g < TrailGhosts; g++)
        {
            var ghost = trail.CreateChild("Ghost" + g);
            ghost.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.9f, diameter * 0.9f));
            ghost.AddComponent<Image>(i => { i.Sprite = SpriteNames.Glow; i.RaycastTarget = false; });
        }
        trail.AddComponent<Trail>(t => t.StartAlpha = 0.6f);
        return ball;
    }
}
