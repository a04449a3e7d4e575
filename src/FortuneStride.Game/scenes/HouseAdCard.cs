using System.Numerics;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The cross-promotion card over the home screen, on a canvas of its own above the hub: a dimming
/// backdrop that takes every press while the card is up, and the card itself, the downloaded picture
/// in a gold frame with the game's name on a ribbon below it, a big install button and a close button
/// at its corner. The downloader keeps it hidden until a picture has arrived.
/// </summary>
public static class HouseAdCard
{
    public const string InstallLabel = "INSTALL";
    public const string Tag = "NEW GAME";
    public static readonly Vector2 PictureSize = new(600, 600);

    public static houseAds.AdsDownloader Build(Scene scene)
    {
        var canvas = Canvas(scene, "HouseAdCanvas", sortingOrder: 20);

        var backdrop = Stretched(canvas, "HouseAdBackdrop");
        backdrop.AddComponent<Image>(i => { i.Color = Palette.NightDeep.WithAlpha(0.82f); i.RaycastTarget = true; });
        backdrop.SetActive(false);

        // Children in the order the downloader reads them: the name's ribbon, then the install button.
        var card = Element(canvas, "HouseAdCard", Centre, new Vector2(0, 120), PictureSize);
        card.AddComponent<Image>(i => { i.Color = Color.White; i.PreserveAspect = true; i.RaycastTarget = true; });

        var ribbon = Image(card, "Name", SpriteNames.Ribbon, Bottom, new Vector2(0, -95), new Vector2(720, 170), type: ImageType.Sliced).GameObject;
        Label(ribbon, "Label", "", Centre, new Vector2(0, 14), new Vector2(540, 100), TypeScale.Heading, bold: true, outline: 5);

        Button(card, "Install", InstallLabel, SpriteNames.ButtonGreen, Bottom, new Vector2(0, -300), new Vector2(520, 160),
            fontSize: TypeScale.Title);

        Frame(card);
        var tag = Image(card, "Tag", SpriteNames.Pill, Top, new Vector2(0, 10), new Vector2(300, 76), Palette.Red, ImageType.Sliced).GameObject;
        Label(tag, "Label", Tag, Centre, new Vector2(0, 2), new Vector2(270, 60), TypeScale.Caption, bold: true, outline: 2);

        var downloader = canvas.CreateChild("HouseAds").AddComponent<houseAds.AdsDownloader>(d => d.houseAd = card);
        var close = Button(card, "Close", "", SpriteNames.RoundButtonRed, TopRight, new Vector2(10, 10), new Vector2(120, 120),
            downloader.HideHouseAd);
        Image(close.GameObject, "Icon", SpriteNames.Close, Centre, new Vector2(0, 3), new Vector2(64, 64));

        canvas.AddComponent<HouseadsActivate>(a => { a.Listner = backdrop; a.activater = card; });
        // Escape closes the card like its close button, as a phone's back key would.
        RewardScreenKit.CloseOnBack(card, close);
        card.SetActive(false);
        return downloader;
    }

    /// <summary>A gold border over the picture's edges.</summary>
    private static void Frame(GameObject card)
    {
        const float edge = 16;
        var gold = Palette.Gold;
        Image(card, "FrameTop", SpriteNames.White, Top, new Vector2(0, -edge / 2), new Vector2(PictureSize.X, edge), gold);
        Image(card, "FrameBottom", SpriteNames.White, Bottom, new Vector2(0, edge / 2), new Vector2(PictureSize.X, edge), gold);
        Image(card, "FrameLeft", SpriteNames.White, new Vector2(0, 0.5f), new Vector2(edge / 2, 0), new Vector2(edge, PictureSize.Y), gold);
        Image(card, "FrameRight", SpriteNames.White, new Vector2(1, 0.5f), new Vector2(-edge / 2, 0), new Vector2(edge, PictureSize.Y), gold);
    }
}
