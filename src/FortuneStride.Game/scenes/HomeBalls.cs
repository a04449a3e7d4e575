using System.Numerics;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The playful layer behind the hub: glossy balls thrown up from below the screen that float
/// under a light gravity, bounce off the screen's sides and each other with a soft knock, change
/// colour as they go and drop out at the bottom to be thrown again. The physics works in metres,
/// a hundred canvas units each, so the screen is 10.8 by 19.2.
/// </summary>
public static class HomeBalls
{
    public const int Count = 8;
    public const float UnitsPerMetre = 100f;
    public const float Radius = 0.6f;
    public const float GravityScale = 0.2f;
    public const int TrailGhosts = 5;

    // Balls already in the air when the screen opens: position and velocity in metres.
    private static readonly (Vector2 At, Vector2 Velocity)[] Opening =
    [
        (new(2.2f, 6.5f), new(1.4f, 3.2f)),
        (new(8.4f, 11.5f), new(-1.2f, 1.8f)),
        (new(5.2f, 3.0f), new(0.6f, 5.0f)),
        (new(3.6f, 15.2f), new(-0.8f, -0.4f)),
    ];

    public static void Build(GameObject canvas)
    {
        var layer = Stretched(canvas, "Balls");
        var width = 1080f / UnitsPerMetre;
        var height = 1920f / UnitsPerMetre;
        Wall(layer, "LeftWall", new Vector2(-0.5f, height / 2), new Vector2(1f, height * 3));
        Wall(layer, "RightWall", new Vector2(width + 0.5f, height / 2), new Vector2(1f, height * 3));
        Wall(layer, "Ceiling", new Vector2(width / 2, height + 0.5f), new Vector2(width + 2, 1f));

        var recycler = layer.CreateChild("OffScreen");
        recycler.Transform.LocalPosition = new Vector3(width / 2, -3f, 0);
        recycler.AddComponent<BoxCollider2D>(b => { b.IsTrigger = true; b.Size = new Vector2(width + 4, 2f); });
        recycler.AddComponent<OffScreen>();

        var pool = Stretched(layer, "Pool");
        pool.AddComponent<BallLauncher>(l => l.Interval = 1.3f);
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

    private static void Wall(GameObject layer, string name, Vector2 centre, Vector2 size)
    {
        var wall = layer.CreateChild(name);
        wall.Transform.LocalPosition = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider2D>(b => { b.Size = size; b.Bounciness = 0.9f; });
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
