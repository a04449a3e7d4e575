using System.Numerics;
using FortuneStride.Game.Screens;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// One level tile with its six parts in the order the level list relies on: completed background
/// (a button), current background (a button), locked background, number, lock, stars.
/// The list's grid sets the tile's size; the parts follow it.
/// </summary>
public static class LevelItemPrefab
{
    public static readonly Vector2 Size = new(270, 270);

    public static readonly Prefab Prefab = new("LevelItem", Build);

    public static void Build(GameObject item)
    {
        item.AddComponent<RectTransform>().Set(Centre, Vector2.Zero, Size);

        Background(item, "levelClearBg", SpriteNames.ButtonGreen, clickable: true);
        Background(item, "levelActiveBg", SpriteNames.ButtonOrange, clickable: true);
        Background(item, "levelUnActiveBg", SpriteNames.ButtonGray, clickable: false);

        var text = Stretched(item, "levelText");
        // Room above the number for the arrow that bobs over the level to play.
        text.GetComponent<RectTransform>()!.Fill(10, 70, 10, 65);
        text.AddComponent<Text>(t =>
        {
            t.Value = "1";
            t.FontSize = 112;
            t.Bold = true;
            t.Color = Palette.TextLight;
            t.ShrinkToFit = true;
            t.OutlineWidth = 5;
            t.OutlineColor = Palette.Outline;
        });

        Image(item, "levelLockOverlay", SpriteNames.Lock, Centre, new Vector2(0, 8), new Vector2(130, 130));
        var stars = Image(item, "levelStars", SpriteNames.TwoStars0, Bottom, new Vector2(0, 52), new Vector2(150, 75));
        stars.PreserveAspect = true;

        item.AddComponent<LevelItem>();
    }

    private static void Background(GameObject item, string name, string sprite, bool clickable)
    {
        var bg = Stretched(item, name);
        bg.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = ImageType.Sliced;
            i.RaycastTarget = clickable;
        });
        if (clickable)
        {
            bg.AddComponent<Button>();
            // The tile fills its item, so it is not picked up with the scene's other buttons.
            bg.AddComponent<PressEffect>(p => p.minScale = new Vector2(0.93f, 0.93f));
        }
    }
}
