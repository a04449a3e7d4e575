/*
 * Checks BallHome's colour changes, speed resets and hit sounds, and what OffScreen does with an
 * object that falls into it. Three tests get a small walled scene from Court and dispose of its
 * stage themselves; the off-screen test builds its own stage, and the last one loads the real home
 * screen in a HeadlessHost. The tests move game time on with Advance or Frames, and the checks sit
 * just before and just after the moment a change is due, so altering one duration shifts the
 * checks after it.
 */
using System.Numerics;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Effects;

public sealed class BallTests
{
    /// <summary>A ball with a trail between two walls, without gravity, thrown sideways.</summary>
    private static (EffectStage Stage, BallHome Ball, RecordingAudioDevice Audio) Court(float speed = 3f)
    {
        // Both are filled in while EffectStage's constructor runs: the host callback installs the
        // audio device before the scene is loaded, and the scene builder sets the ball.
        BallHome ball = null!;
        RecordingAudioDevice audio = null!;
        var stage = new EffectStage(s =>
        {
            // The walls are one unit wide, so their inner faces stand at -2.5 and 2.5; with a
            // radius of 0.5 the ball's centre travels between -2 and 2.
            foreach (var x in new[] { -3f, 3f })
            {
                var wall = s.Canvas.CreateChild("Wall");
                wall.Transform.LocalPosition = new Vector3(x, 0, 0);
                wall.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1, 10); b.Bounciness = 1; });
            }
            var go = s.Element("Ball");
            go.AddComponent<Rigidbody2D>(b => { b.GravityScale = 0; b.Velocity = new Vector2(speed, 0); });
            go.AddComponent<CircleCollider2D>(c => { c.Radius = 0.5f; c.Bounciness = 1; });
            go.AddComponent<AudioSource>(a => a.Clip = new AudioClip("knock"));
            // The colour test takes the trail from Children[0], so it must stay the ball's first
            // child.
            var trail = go.CreateChild("Trail");
            trail.AddComponent<RectTransform>();
            trail.AddComponent<Trail>();
            ball = go.AddComponent<BallHome>();
        }, host => host.Runtime.Services.Set<IAudioDevice>(audio = new RecordingAudioDevice(host.Runtime.Clock)));
        return (stage, ball, audio);
    }

    [Fact]
    public void A_ball_changes_colour_every_five_seconds_and_its_trail_follows()
    {
        var (stage, ball, _) = Court();
        using var _ = stage;
        stage.Host.Frames(1);
        var image = ball.GetComponent<Image>()!;
        var trail = ball.GameObject.Children[0].GetComponent<Trail>()!;
        var colours = new List<Color> { image.Color };
        for (int i = 0; i < 3; i++)
        {
            // With the frame already run, 4.9 s leads to about 4.92 s and the next 0.2 s to 5.12
            // s. From there 4.8 s leads to 9.92 s and 0.2 s to 10.12 s, so each pass checks both
            // sides of one change.
            stage.Host.Advance(i == 0 ? 4.9 : 4.8);
            Assert.Equal(colours[^1], image.Color);
            stage.Host.Advance(0.2);
            colours.Add(image.Color);
        }
        Assert.Equal(4, colours.Distinct().Count());
        Assert.All(colours, c =>
        {
            Assert.Equal(1f, c.A);
            Assert.InRange(c.R, 1 / 255f, 1f);
        });
        Assert.Equal(image.Color, trail.StartColor);
    }

    [Fact]
    public void Every_fourth_colour_change_sets_the_speed_back_to_its_velocity_along_its_course()
    {
        var (stage, ball, _) = Court(speed: 1.2f);
        using var _ = stage;
        var body = ball.GetComponent<Rigidbody2D>()!;
        // Passes the changes at 5, 10 and 15 s. The 4.8 s that follow end at 19.9 s, where the
        // speed must still be the 0.5 set by hand (0.3 and 0.4 give a length of 0.5).
        stage.Host.Advance(15.1);
        body.Velocity = new Vector2(0.3f, -0.4f);     // slowed down, as collisions do
        stage.Host.Advance(4.8);
        Assert.Equal(0.5f, body.Velocity.Length(), 3);
        stage.Host.Advance(0.2);                      // the fourth change, 20 s in
        Assert.Equal(5f, body.Velocity.Length(), 3);
        // The course had a Y share of -0.4 / 0.5 = -0.8, and X is left out because a bounce may
        // have flipped its sign.
        Assert.Equal(-0.8f, Vector2.Normalize(body.Velocity).Y, 3);   // along its course (the walls only turn x)

        body.Velocity = Vector2.Zero;                 // a ball at rest stays at rest
        // Runs to 40.1 s, past the eighth change and so a second speed reset. A zero velocity has
        // no direction to normalise, and a NaN result would fail the comparison.
        stage.Host.Advance(20);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Each_hit_plays_the_ball_sound_from_the_start()
    {
        var (stage, ball, audio) = Court(speed: 4f);
        using var _ = stage;
        stage.Host.Advance(3);      // 2 units to the first wall, then 4 between the walls: hits at 0.5, 1.5 and 2.5 s
        // The next hit would come at 3.5 s, so the count is taken midway between two hits.
        Assert.Equal(3, audio.Played.Count(p => p.Clip == "knock"));
    }

    [Fact]
    public void The_off_screen_area_hides_what_falls_in_moves_it_behind_its_siblings_and_clears_its_trigger_list()
    {
        GameObject first = null!, second = null!;
        using var stage = new EffectStage(s =>
        {
            var area = s.Canvas.CreateChild("OffScreen");
            // The trigger is 2 units high, so its top edge lies at -9, which an object falling
            // from 0 reaches in about 1.4 s.
            area.Transform.LocalPosition = new Vector3(0, -10, 0);
            area.AddComponent<BoxCollider2D>(b => { b.IsTrigger = true; b.Size = new Vector2(20, 2); });
            area.AddComponent<OffScreen>();
            var pool = s.Canvas.CreateChild("Pool");
            first = pool.CreateChild("First");
            first.AddComponent<Rigidbody2D>(b => b.Velocity = Vector2.Zero);
            first.AddComponent<CircleCollider2D>();
            // The list starts filled so that finding it empty at the end proves it was cleared.
            first.AddComponent<ball>(b => b.TriggerIds.AddRange([3, 4]));
            second = pool.CreateChild("Second");
            // Without gravity this sibling stays up; it gives the first object something to be
            // moved behind, from index 0 to 1.
            second.AddComponent<Rigidbody2D>(b => b.GravityScale = 0);
            second.AddComponent<CircleCollider2D>();
        });
        stage.Host.Advance(2);      // about 20 units fallen under gravity
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(1, first.SiblingIndex);
        Assert.Empty(first.GetComponent<ball>()!.TriggerIds);
    }

    [Fact]
    public void The_home_screen_keeps_throwing_balls_that_fall_out_and_come_back_changing_colour()
    {
        using var host = new HeadlessHost(GameScenes.Create(), seed: 5);
        host.Store.SetInt("CCPA", 1);
        host.Load(SceneNames.HomeScreen);
        var balls = host.ActiveScene!.FindAll<BallHome>();
        Assert.True(balls.Count >= 6);
        var hiddenOnce = new HashSet<BallHome>();
        var shownAgain = new HashSet<BallHome>();
        int mostInTheAir = 0;
        // 2400 frames of 1/60 s are 40 s of play, and the fixed seed keeps the run repeatable.
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Frames(1);
            foreach (var b in balls)
            {
                // A ball counts as back only if an earlier frame saw it inactive.
                if (!b.GameObject.ActiveSelf) hiddenOnce.Add(b);
                else if (hiddenOnce.Contains(b)) shownAgain.Add(b);
            }
            mostInTheAir = Math.Max(mostInTheAir, balls.Count(b => b.GameObject.ActiveSelf));
        }
        Assert.True(shownAgain.Count >= 3, $"{shownAgain.Count} balls came back");
        Assert.InRange(mostInTheAir, 4, balls.Count);
        // Drawn where the physics has it: a hundred canvas units to the metre.
        var one = balls.First(b => b.GameObject.ActiveSelf);
        Assert.Equal(one.Transform.Position.X * 100, one.GetComponent<RectTransform>()!.AnchoredPosition.X, 1);

        // A recycled ball goes on changing colour.
        var again = shownAgain.First(b => b.GameObject.ActiveSelf);
        var before = again.GetComponent<Image>()!.Color;
        // 5.1 s is longer than the five-second interval, so a change falls due wherever the ball
        // stands in its cycle. It may also drop out meanwhile, which the check below accepts.
        host.Advance(5.1);
        Assert.True(!again.GameObject.ActiveSelf || again.GetComponent<Image>()!.Color != before);
    }
}
