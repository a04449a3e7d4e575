/*
 * Sets up a full level scene in which tests can touch items with the runner and read what its
 * wealth changes: money, tier, label, bar, outfit, sounds, vibration and the end of the run. The
 * constructor fills the store, swaps in recording devices and registers the end-of-run callbacks
 * before it loads the scene, so nothing from the load on is missed. Touch is the main way in,
 * since it creates a trigger and runs the frame that reports it. The fixture changes the current
 * culture, so it must be disposed to put the old one back.
 */
using System.Globalization;
using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Run;

/// <summary>
/// The level scene's runner with everything its wealth touches: animator, particles, the bar and
/// its label, one outfit per tier, the camera, and optionally the end patch and a track.
/// </summary>
internal sealed class WealthFixture : IDisposable
{
    public static readonly Color Empty = new(1, 0, 0), Full = new(0, 1, 0);
    /// <summary>
    /// Read when the fixture is created, before the constructor switches the culture, so Dispose
    /// can restore it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Numbers the touched items so that each gets its own name.
    /// </summary>
    private int _items;

    public WealthFixture(int level = 0, Action<Scene>? addToScene = null, bool withHaptics = false)
    {
        // The labels are compared as text, and "1,300" needs a comma between the thousands
        // whatever the machine's own culture is.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        var catalog = new SceneCatalog()
            .Add("Game", scene =>
            {
                scene.CreateObject("LevelManager").AddComponent<LevelManager>();
                var cam = scene.CreateObject("Camera").AddComponent<Camera>();
                var bar = scene.CreateObject("Bar").AddComponent<Image>();
                var label = scene.CreateObject("Money").AddComponent<Text>();

                var runner = scene.CreateObject("Runner");
                runner.AddComponent<Rigidbody>();
                runner.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.6f, 1.8f, 0.6f); b.Center = new Vector3(0, 0.9f, 0); });
                var outfits = runner.CreateChild("Outfits");
                // One outfit for each of the seven tiers, in tier order, so a child's index equals
                // the tier's number.
                for (int i = 0; i < 7; i++) outfits.CreateChild("Outfit" + i);
                // Neither effect plays by itself, so an emitting system in a test means that a hit
                // started it.
                var collect = runner.CreateChild("CollectFx").AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
                var lose = runner.CreateChild("LoseFx").AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
                var anim = runner.AddComponent<Animator>();
                // Added before the wealth component, so that one finds it when it looks for
                // vibration on the runner.
                if (withHaptics) runner.AddComponent<Haptics>();
                runner.AddComponent<PlayerController>(p =>
                {
                    p.playerParent = runner.Transform;
                    p.speedWalk.AddRange(RunnerFixture.Strides);
                    p.camGame = cam;
                    p.CameraOfSet = new Vector3(0, 3, 6);
                });
                runner.AddComponent<PlayerBehaviorController>(w =>
                {
                    w.anim = anim;
                    w.moneyColletPS = collect;
                    w.moneyLosePS = lose;
                    w.gradient = new Gradient(Empty, Full);
                    w.fill = bar;
                    w.statusTxt = label;
                    w.outFitParent = outfits.Transform;
                });
                var sound = scene.CreateObject("SoundManager");
                var oneShot = sound.CreateChild("OneShot").AddComponent<AudioSource>();
                sound.AddComponent<SoundManager>(m =>
                {
                    m.audio1Shot = oneShot;
                    // Each clip carries its own index in its name, which Sounds parses back into a
                    // number.
                    m.OtherSounds = Enumerable.Range(0, 14).Select(i => (AudioClip?)new AudioClip("other" + i)).ToArray();
                });
                addToScene?.Invoke(scene);
            })
            .Add("Other", _ => { });
        Host = new HeadlessHost(catalog);
        // Must be stored before the load, because the bar and the starting money are derived from
        // the level.
        Host.Store.SetInt("SelectedLevel", level);
        Settings.isHapticsOn = true;
        Vibration = new RecordingVibration(Host.Runtime.Clock);
        Host.Runtime.Services.Set<IVibration>(Vibration);
        Audio = new RecordingAudioDevice(Host.Runtime.Clock);
        Host.Runtime.Services.Set<IAudioDevice>(Audio);
        // The time is stored and not just a flag, so tests can check the delay between the hit and
        // the end as well as the number of calls.
        GameManager.RegisterOnGameOver(() => GameOvers.Add(Host.Runtime.Clock.Time));
        GameManager.RegisterOnGameWin(() => Wins.Add(Host.Runtime.Clock.Time));
        var scene = Host.Load("Game");
        Wealth = scene.FindAll<PlayerBehaviorController>()[0];
        Controller = scene.FindAll<PlayerController>()[0];
    }

    public HeadlessHost Host { get; }
    public PlayerBehaviorController Wealth { get; }
    public PlayerController Controller { get; }
    public RecordingVibration Vibration { get; }
    public RecordingAudioDevice Audio { get; }

    /// <summary>Other-sound numbers played as one-shots, in order.</summary>
    public List<int> Sounds => Audio.Played.Where(p => !p.Loop).Select(p => int.Parse(p.Clip["other".Length..])).ToList();
    public List<double> GameOvers { get; } = new();
    public List<double> Wins { get; } = new();
    public double Now => Host.Runtime.Clock.Time;

    public Animator Anim => Wealth.anim!;
    public ParticleSystem CollectFx => Wealth.moneyColletPS!;
    public ParticleSystem LoseFx => Wealth.moneyLosePS!;
    public string Label => Wealth.statusTxt!.Value;
    public float Fill => Wealth.fill!.FillAmount;

    public int ShownOutfit()
    {
        // Pairs each outfit with its index before filtering, so the index survives. The test fails
        // here if no outfit or more than one is active.
        var shown = Wealth.outFitParent!.GameObject.Children.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).ToArray();
        Assert.Single(shown);
        return shown[0].i;
    }

    /// <summary>Puts a trigger volume on the runner and lets one frame report the contact; returns the item.</summary>
    public GameObject Touch(string tag, int price = 0)
    {
        var scene = Host.ActiveScene!;
        var item = scene.CreateObject("Item" + ++_items);
        item.Transform.Position = Wealth.Transform.Position;
        // Tag, collider and price sit on a child, while the returned item is the parent. A pickup
        // that is taken switches the parent off, which is why tests look at ActiveSelf of the
        // returned object.
        var volume = item.CreateChild("Volume");
        volume.Tag = tag;
        volume.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        volume.AddComponent<CollectableItem>(c => { c.parent = item; c.Price = price; });
        // The contact is handled within this frame, so its direct effects can be read on return;
        // delayed ones need more time from the caller.
        Host.Frames(1);
        return item;
    }

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
