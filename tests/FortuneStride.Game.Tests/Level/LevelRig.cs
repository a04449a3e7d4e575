using System.Globalization;
using System.Numerics;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Run;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Level;

/// <summary>
/// A small level scene: the level set-up, the overlay with its bookkeeping and the hidden panel,
/// plus the ad manager in "Boot" and empty "HomeScreen" / "LevelSelection" screens to leave to.
/// The event log is live and vibration is on, so every handler's feedback can be counted.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public static readonly string[] ItemIcons = ["item_hat", "item_car", "item_boat", "item_kite", "item_bike", "item_crown"];

    public LevelRig(int itemCount = 3, bool withRunner = false)
    {
        var catalog = new SceneCatalog()
            .Add("Boot", scene => scene.CreateObject("AdManager").AddComponent<AdManager>())
            .Add("Game", scene =>
            {
                BuildGame(scene, itemCount, Journal);
                if (withRunner) BuildRunner(scene);
            })
            .Add("HomeScreen", scene => scene.CreateObject("Home"))
            .Add("LevelSelection", scene => scene.CreateObject("Levels"));
        Store = new JournalStore(Journal) { Quiet = true };
        Host = new HeadlessHost(catalog, store: Store);
        Host.Runtime.Services.Set<IEventLogAnalytics>(new JournalEventLog(Journal));
        CorvelSignInHandler.isInitialize = true;
        Host.Store.SetInt("isHapticsOn", 1);
    }

    public HeadlessHost Host { get; }
    public Journal Journal { get; } = new();

    /// <summary>Store writes go to the journal only while this is false (the test's own set-up stays out).</summary>
    public JournalStore Store { get; }

    public CanvasController Overlay => One<CanvasController>();
    public ScoreUpdate Score => One<ScoreUpdate>();
    public GameCompleteUIPanel Panel => One<GameCompleteUIPanel>();

    public Text Label(string name) => Host.ActiveScene!.FindAll<Text>().Single(t => t.GameObject.Name == name);

    /// <summary>Boots (ad manager first, as the game does), loads the level and runs its first frame.</summary>
    public LevelRig Start()
    {
        Host.Load("Boot");
        Host.Frames(1);
        Host.Runtime.Loader.LoadScene("Game");
        Host.Frames(1);
        Store.Quiet = false;
        return this;
    }

    /// <summary>Event-log events sent so far, with their parameter when they have one.</summary>
    public List<string> Events => Journal.Lines.Where(l => l.StartsWith("event ")).Select(l => l[6..]).ToList();

    /// <summary>Vibrations that happen within the next two seconds (a pattern takes at most 0.6 s).</summary>
    public int VibrationsOver2s()
    {
        int before = Host.Vibration.Count;
        Host.Advance(2);
        return Host.Vibration.Count - before;
    }

    private T One<T>() where T : class => Host.ActiveScene!.FindAll<T>().Single();

    public PlayerBehaviorController Runner => One<PlayerBehaviorController>();

    /// <summary>Puts a trigger volume where the runner stands and lets one frame report the contact.</summary>
    public void Touch(string tag, int price = 0)
    {
        var item = Host.ActiveScene!.CreateObject("Item");
        item.Transform.Position = Runner.Transform.Position;
        var volume = item.CreateChild("Volume");
        volume.Tag = tag;
        volume.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        volume.AddComponent<CollectableItem>(c => { c.parent = item; c.Price = price; });
        Host.Frames(1);
    }

    // The runner's wealth alone: it ends the run and leaves the money and the tier in the run state.
    private static void BuildRunner(Scene scene)
    {
        var runner = scene.CreateObject("Runner");
        runner.AddComponent<Rigidbody>();
        runner.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.6f, 1.8f, 0.6f); b.Center = new Vector3(0, 0.9f, 0); });
        runner.AddComponent<PlayerBehaviorController>();
    }

    private static void BuildGame(Scene scene, int itemCount, Journal journal)
    {
        scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        scene.CreateObject("UnloadMark").AddComponent<JournalUnloadMark>(m => m.Journal = journal);

        var overlay = scene.CreateObject("Overlay");
        overlay.AddComponent<JournalHaptics>(h => h.Journal = journal);
        var panelObj = overlay.CreateChild("CompletePanel");
        var local = panelObj.CreateChild("Body");
        var title = local.CreateChild("Title").AddComponent<Text>();
        var x2 = panelObj.CreateChild("X2Panel");
        var rewardTxt = x2.CreateChild("Reward").AddComponent<Text>();
        var rv = x2.CreateChild("RvButtons");
        var collect = x2.CreateChild("Collect");
        var explosion = panelObj.CreateChild("Explosion").AddComponent<ParticleSystem>(p => { p.PlayOnAwake = false; p.Looping = false; });
        var itemText = local.CreateChild("NewItemText").AddComponent<Text>();
        var itemIcon = local.CreateChild("NewItemIcon").AddComponent<Image>();
        var itemFill = local.CreateChild("NewItemFill").AddComponent<Image>();
        local.SetActive(false);
        panelObj.AddComponent<GameCompleteUIPanel>(p =>
        {
            p.localPanel = local;
            p.X2Panel = x2;
            p.rewardTxt = rewardTxt;
            p.RvButtons = rv;
            p.collectButton = collect;
            p.explosion = explosion;
            p.TitleTxt = title;
            p.newItemText = itemText;
            p.newItemIcon = itemIcon;
            p.newItemFill = itemFill;
            p.ItemsToOpen = ItemIcons.Take(itemCount).ToList();
        });
        panelObj.SetActive(false);

        var scoreText = overlay.CreateChild("ScoreText").AddComponent<Text>();
        var panelScore = overlay.CreateChild("PanelScore").AddComponent<Text>();
        var levelText = overlay.CreateChild("LevelText").AddComponent<Text>();
        var coinTxt = overlay.CreateChild("CoinText").AddComponent<Text>();
        var cc = overlay.AddComponent<CanvasController>(c =>
        {
            c.scoreText = scoreText;
            c.LevelPanelscoreText = panelScore;
            c.CompletePanel = panelObj;
            c.LevelText = levelText;
            c.coinTxt = coinTxt;
        });
        overlay.AddComponent<ScoreUpdate>(s => s.cc = cc);
    }

    public void Dispose() => Host.Dispose();
}
