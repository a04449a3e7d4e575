using System.Numerics;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;
using LevelList = FortuneStride.Game.Screens.LevelSelection;
using BackButton = FortuneStride.Game.Screens.BackButton;
using ScrollToCurrentLevel = FortuneStride.Game.Screens.ScrollToCurrentLevel;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The level list: a ribbon title and a back button, a grid of level tiles three to a row that
/// scrolls by dragging and by the mouse wheel, and a play button for the current level.
/// </summary>
public sealed class LevelSelectionSceneBuilder : ISceneBuilder
{
    /// <summary>Tiles the scene provides; the list adds more as the player gets further.</summary>
    public const int SceneItems = 20;

    public string Name => SceneNames.LevelSelection;

    public void Build(Scene scene)
    {
        var screenObject = scene.CreateObject("LevelSelection");
        // Choosing a level loads the run in the next frame, which would cut a player of this scene
        // short; the sound manager's spare effects player lives on, so the click is heard.
        var click = SoundManager.Instance is { IsDestroyed: false, Other1Shot: { IsDestroyed: false } spare }
            ? spare
            : screenObject.AddComponent<AudioSource>();
        click.Clip = new AudioClip(SoundClipNames.ClickPop);
        scene.CreateObject("CalUserWay").AddComponent<CalUserWay>();

        var canvas = Canvas(scene);
        Backdrop(canvas);

        // The list fills the middle of the screen between the title and the play button.
        var pageParent = Element(canvas, "Levels", Centre, Vector2.Zero, Vector2.Zero);
        pageParent.GetComponent<RectTransform>()!.Fill(40, 330, 40, 330);
        pageParent.AddComponent<Image>(i => { i.Color = Palette.Night.WithAlpha(0.35f); i.Sprite = SpriteNames.Rounded; i.Type = ImageType.Sliced; i.RaycastTarget = true; });
        pageParent.AddComponent<RectMask>();

        var container = pageParent.CreateChild("Container");
        container.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = Vector2.Zero;
        });
        container.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = LevelItemPrefab.Size;
            g.Spacing = new Vector2(40, 40);
            g.Columns = 3;
            g.PaddingTop = 40;
            g.PaddingBottom = 40;
            g.FitHeight = true;
        });
        for (int i = 0; i < SceneItems; i++) LevelItemPrefab.Build(container.CreateChild("LevelItem"));

        // Slid onto the current level's tile when the list starts; the list's frame holds nothing but the container.
        var highlight = Image(canvas, "Highlight", SpriteNames.Glow, Centre, new Vector2(0, -60), new Vector2(360, 360),
            Palette.GoldLight.WithAlpha(0.75f)).GameObject;
        // An arrow bobbing over the tile to play next; it travels with the highlight.
        var arrow = Image(highlight, "Arrow", SpriteNames.ArrowDown, Centre, new Vector2(0, 146), new Vector2(76, 76)).GameObject;
        if (EffectsUi.Lively) arrow.AddComponent<DownArrowEffect>(d => { d.autoPlayEffect = true; d.yPosition = 126; });

        var scroll = pageParent.AddComponent<ScrollRect>(s =>
        {
            s.Content = container.GetComponent<RectTransform>();
            s.Vertical = true;
            s.Horizontal = false;
        });
        pageParent.AddComponent<ScrollToCurrentLevel>(a => a.scroll = scroll);

        var list = screenObject.AddComponent<LevelList>(l =>
        {
            l.starsSprites = [SpriteNames.TwoStars0, SpriteNames.TwoStars1, SpriteNames.TwoStars2];
            l.pageParent = pageParent;
            l.btnEffect = highlight;
            l.offBtnSprite = SpriteNames.ButtonGray;
            l.onBtnSprite = SpriteNames.ButtonOrange;
            l.clickLvl = click;
            l.itemPrefab = LevelItemPrefab.Prefab;
        });

        var ribbon = Image(canvas, "Ribbon", SpriteNames.Ribbon, Top, new Vector2(0, 140), new Vector2(760, 200), type: ImageType.Sliced).GameObject;
        ribbon.AddComponent<MoveEffect>(m =>
        {
            m.moveOnY = true;
            m.coordinates = new Vector2(0, -170);
            m.time = 0.55f;
            m.delyTime = 0.1f;
            m.easeType = Platform.Tweening.EaseType.EaseOutBack;
        });
        Label(ribbon, "Title", "Select Level", Centre, new Vector2(0, 14), new Vector2(600, 120), TypeScale.Title, bold: true, outline: 5);

        var back = Button(canvas, "Back", "", SpriteNames.RoundButtonRed, TopLeft, new Vector2(100, -100), new Vector2(130, 130), list.BackBtnClick);
        Image(back.GameObject, "Icon", SpriteNames.Back, Centre, new Vector2(0, 4), new Vector2(72, 72));
        screenObject.AddComponent<BackButton>(b => b.button = back);

        var play = Button(canvas, "Play", "PLAY", SpriteNames.ButtonGreen, Bottom, new Vector2(0, 160), new Vector2(620, 180),
            list.NextLevel, TypeScale.Title);
        var icon = Image(play.GameObject, "Icon", SpriteNames.Play, new Vector2(0, 0.5f), new Vector2(100, 6), new Vector2(90, 90)).GameObject;
        if (EffectsUi.Lively) icon.AddComponent<LeftArrowEffect>(a => { a.Xpos = 120; a.delayTime = 0.8f; });

        Story.StoryPageLayout.Build(scene);
    }
}
