using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The hub: the coin balance and the settings button along the top, the game's name over a pile
/// of coins, the big play button, and a row of tiles for the house, the spin wheel, the daily
/// reward and free coins. Play shows a loading panel whose bar follows the load of level selection.
/// </summary>
public sealed class HomeSceneBuilder : ISceneBuilder
{
    private static readonly Vector2 TileSize = new(228, 250);

    public string Name => SceneNames.HomeScreen;

    public void Build(Scene scene)
    {
        var screenObject = scene.CreateObject("HomeScreen");
        var home = screenObject.AddComponent<HomeScreen>();
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();

        // The runner and the bought decorations stand on a stage behind the interface, under its sky.
        HomeShowroom.Build(scene);
        var canvas = Canvas(scene);
        var rays = Image(canvas, "Rays", SpriteNames.Rays, Centre, new Vector2(0, 260), new Vector2(1500, 1500), Palette.GoldLight.WithAlpha(0.18f));
        Image(canvas, "Glow", SpriteNames.Glow, Centre, new Vector2(0, 260), new Vector2(1000, 1000), Palette.Gold.WithAlpha(0.35f));
        if (EffectsUi.Lively) HomeBalls.Build(canvas);

        BuildTopBar(canvas, home);
        var (title, treasure) = BuildHero(canvas);
        canvas.AddComponent<SplashDecor>(d =>
        {
            d.Coins = treasure;
            d.Rays = rays.GameObject.GetComponent<RectTransform>();
            d.Title = title;
            d.BobHeight = 12f;
        });

        // The scene shows the loading panel before the screen starts the load.
        GameObject? loading = null;
        var play = Button(canvas, "Play", "PLAY", SpriteNames.ButtonGreen, Bottom, new Vector2(0, 640), new Vector2(680, 200),
            () => loading?.SetActive(true), TypeScale.Title);
        play.OnClick.AddPersistentListener(home.PlayButton);
        if (EffectsUi.Lively) EffectsUi.Shine(play.GameObject, new Vector2(680, 200));
        Image(play.GameObject, "Icon", SpriteNames.Play, new Vector2(0, 0.5f), new Vector2(110, 6), new Vector2(100, 100));

        Tile(canvas, 0, "House", SpriteNames.House, SpriteNames.ButtonBlue, home.OpenHouse);
        var spin = Tile(canvas, 1, "Spin", SpriteNames.Wheel, SpriteNames.ButtonPurple, home.PlaySpinButtonClick);
        var daily = Tile(canvas, 2, "Daily", SpriteNames.Gift, SpriteNames.ButtonOrange, home.OpenDailyReward);
        var freeCoins = Tile(canvas, 3, "Free Coins", SpriteNames.VideoCamera, SpriteNames.ButtonOrange, home.OpenRewardedVideo);
        Badge(spin, PrefKeys.Spins);
        Badge(daily, PrefKeys.AvilableDailyReward);

        // The coin balance is a way to more coins: pressing it presses the free-coins tile.
        var balance = canvas.Find("Coins")!;
        balance.GetComponent<Image>()!.RaycastTarget = true;
        balance.AddComponent<Button>();
        balance.AddComponent<ButtonInvoker>(b => b._buttons = [freeCoins]);

        BuildNetworkNotice(canvas);

        // Last, so it covers the buttons while level selection loads.
        loading = BuildLoadingPanel(canvas, home);

        HouseAdCard.Build(scene);
    }

    private static void BuildTopBar(GameObject canvas, HomeScreen home)
    {
        var coins = Image(canvas, "Coins", SpriteNames.PanelDark, TopLeft, new Vector2(250, -110), new Vector2(400, 110),
            type: ImageType.Sliced).GameObject;
        Image(coins, "Icon", SpriteNames.Coin, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(130, 130));
        var label = Label(coins, "Balance", "00", Centre, new Vector2(40, 2), new Vector2(280, 90), TypeScale.Heading,
            Palette.GoldLight, bold: true, outline: 3);
        coins.AddComponent<CoinBalance>(c => c.label = label);

        var settings = Button(canvas, "Settings", "", SpriteNames.RoundButtonBlue, TopRight, new Vector2(-110, -110), new Vector2(140, 140),
            home.OpenSettingsButton);
        var icon = Image(settings.GameObject, "Icon", SpriteNames.Settings, Centre, new Vector2(0, 4), new Vector2(86, 86)).GameObject;
        home.SettingsIcon = icon;
    }

    /// <summary>The title and the pile of treasure under it, which the screen keeps gently moving.</summary>
    private static (RectTransform Title, RectTransform[] Treasure) BuildHero(GameObject canvas)
    {
        var title = Element(canvas, "Title", Top, new Vector2(0, -420), new Vector2(1000, 400));
        Label(title, "Fortune", "Fortune", Centre, new Vector2(0, 80), new Vector2(1000, 200), 180, Palette.Gold, bold: true, outline: 9);
        Label(title, "Stride", "Stride", Centre, new Vector2(0, -95), new Vector2(1000, 200), 180, Color.White, bold: true, outline: 9);

        RectTransform Piece(string name, string sprite, Vector2 at, float size) =>
            Image(canvas, name, sprite, Centre, at, new Vector2(size, size)).GameObject.GetComponent<RectTransform>()!;

        return (title.GetComponent<RectTransform>()!,
        [
            // Around the runner on the stage, not over it.
            Piece("CoinStack", SpriteNames.CoinStack, new Vector2(-405, 230), 170),
            Piece("Cash", SpriteNames.Cash, new Vector2(405, 215), 150),
            Piece("Gem", SpriteNames.Gem, new Vector2(-300, 380), 100),
            Piece("Trophy", SpriteNames.Trophy, new Vector2(300, 380), 100),
        ]);
    }

    private static Button Tile(GameObject canvas, int column, string label, string icon, string sprite, Action onClick)
    {
        float x = (column - 1.5f) * (TileSize.X + 20);
        // The glow waits behind the tile, hidden until its badge says something is ready.
        var glow = Image(canvas, label + "Glow", SpriteNames.Glow, Bottom, new Vector2(x, 300), TileSize * 2.3f, Palette.GoldLight);
        glow.GameObject.AddComponent<FadeOutFadeInEffect>(f =>
        {
            f.isSIsAudtoFadeInFadeOut = true;
            f.continueGlowing = true;
            f.IncreseSpeed = 0.012f;
            f.hideOnClose = false;
        });
        glow.GameObject.SetActive(false);
        var button = Button(canvas, label, "", sprite, Bottom, new Vector2(x, 300), TileSize, onClick);
        Image(button.GameObject, "Icon", icon, Centre, new Vector2(0, 30), new Vector2(130, 130));
        Label(button.GameObject, "Label", label, Bottom, new Vector2(0, 52), new Vector2(TileSize.X - 24, 60), TypeScale.Caption,
            bold: true, outline: 3);
        return button;
    }

    /// <summary>A red count at the tile's corner and the tile's glow, both shown while the stored count is one or more.</summary>
    private static void Badge(Button tile, string key)
    {
        var badge = Image(tile.GameObject, "Badge", SpriteNames.Circle, TopRight, new Vector2(-18, -18), new Vector2(96, 96), Palette.Red).GameObject;
        Image(badge, "Ring", SpriteNames.Circle, Centre, Vector2.Zero, new Vector2(84, 84), Palette.RedDark.WithAlpha(0.35f));
        var count = Label(badge, "Count", "1", Centre, new Vector2(0, 2), new Vector2(80, 70), TypeScale.Caption + 6, Color.White, bold: true, outline: 2);
        var glow = tile.GameObject.Parent!.Find(tile.GameObject.Name + "Glow")!;
        tile.GameObject.AddComponent<Avialability>(a =>
        {
            a.Key = key;
            a.OffItemOnUnavilable = [badge, glow];
            a.text = count;
            a.WhereToAdComponent = badge;
        });
    }

    /// <summary>The notice that the game is offline, under the top bar; the player can close it.</summary>
    private static void BuildNetworkNotice(GameObject canvas)
    {
        // At the foot of the screen, below the tiles, where it covers nothing the player needs.
        var holder = Element(canvas, "Network", Bottom, new Vector2(0, 82), new Vector2(900, 120));
        var network = holder.AddComponent<NetworkPanel>();
        var notice = Image(holder, "Notice", SpriteNames.PanelDark, Centre, Vector2.Zero, new Vector2(900, 120), type: ImageType.Sliced, raycast: true).GameObject;
        var grow = notice.AddComponent<CoustomScaleEffect>(c =>
        {
            c.isScaleUpAndDownOnToggle = true;
            c.easeType = Platform.Tweening.EaseType.EaseOutBack;
            c.upTime = 0.4f;
            c.downTime = 0.2f;
        });
        var closer = notice.AddComponent<ShrinkThenHide>(c => c.effect = grow);
        Image(notice, "Icon", SpriteNames.Info, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(80, 80), Palette.GoldLight);
        Label(notice, "Text", "You're offline: videos and rewards need the internet", Centre, new Vector2(-10, 0), new Vector2(620, 100),
            TypeScale.Small + 2, Palette.TextLight, bold: true).Wrap = true;
        var close = Button(notice, "Close", "", SpriteNames.RoundButtonRed, new Vector2(1, 0.5f), new Vector2(-66, 0), new Vector2(84, 84), closer.Close);
        close.OnClick.AddPersistentListener(network.CloseNotice);
        Image(close.GameObject, "Icon", SpriteNames.Close, Centre, new Vector2(0, 3), new Vector2(48, 48));
        notice.SetActive(false);
    }

    private static GameObject BuildLoadingPanel(GameObject canvas, HomeScreen home)
    {
        var panel = Stretched(canvas, "Loading");
        panel.AddComponent<Image>(i => { i.Color = Palette.NightDeep.WithAlpha(0.88f); i.RaycastTarget = true; });
        var card = Element(panel, "Card", Centre, Vector2.Zero, new Vector2(800, 300));
        card.AddComponent<CoustomScaleEffect>(c =>
        {
            c.isScaleUpAndDownOnToggle = true;
            c.easeType = Platform.Tweening.EaseType.EaseOutBack;
            c.upTime = 0.35f;
        });
        Label(card, "Text", "Loading…", Centre, new Vector2(0, 90), new Vector2(800, 110), TypeScale.Title, bold: true, outline: 5);
        var bar = Element(card, "Bar", Centre, new Vector2(0, -40), new Vector2(760, 76));
        Image(bar, "Frame", SpriteNames.BarFrame, Centre, Vector2.Zero, new Vector2(760, 76), type: ImageType.Sliced);
        var fill = Image(bar, "Fill", SpriteNames.BarFill, Centre, Vector2.Zero, new Vector2(734, 52), Palette.Gold, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0;
        home.fill = fill;
        panel.SetActive(false);
        return panel;
    }
}
