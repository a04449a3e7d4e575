/*
 * Builds the house's interface as a tree of objects under one canvas and wires it to the
 * SkinSelection it is given. Control runs through Build, which makes the top-down view with its
 * shop, then the third-person view, then the two dialogs. Each panel is stored in a field of the
 * SkinSelection, whose methods serve as most of the click handlers, so wiring runs in both
 * directions. Card adds one shop entry per item, and BuildConfirmation makes the buy dialog with
 * the component that drives it. The items array must be filled before Build runs.
 */
using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Game.Rewards;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes.House;

/// <summary>
/// The house's interface over the 3D view: the top bar, the shop panel with a scrolling list of
/// item cards, the buy dialog, the welcome help, and the third-person view's drag area and buttons.
/// </summary>
internal static class HouseInterface
{
    public static readonly Vector2 CardSize = new(310, 360);
    /// <summary>
    /// The part of the shop that rises above the screen's bottom edge. The panel is made 60 taller
    /// and centred at 540 / 2 - 30 = 240, so it spans from -60 to 540 and its lower border stays
    /// out of view.
    /// </summary>
    public const float ShopHeight = 540;

    /// <summary>
    /// Reads house.items while building, so a null array fails here and an empty one gives a shop
    /// with no cards. The pivot must be the object that carries the third-person camera, since the
    /// drag area is bound to it.
    /// </summary>
    public static void Build(Scene scene, GameObject screenObject, SkinSelection house, GameObject pivot)
    {
        var canvas = SceneUi.Canvas(scene);

        // ---- top-down view ---------------------------------------------------------------------
        var topDown = Stretched(canvas, "TOPDownPanel");
        house.TOPDownPanel = topDown;
        var keys = RewardScreenKit.BackButton(topDown, screenObject, house.BackButtonClick);
        house.coinTxt = RewardScreenKit.CoinPill(topDown);
        var look = Button(topDown, "Look", "", SpriteNames.RoundButtonBlue, TopRight, new Vector2(-110, -270), new Vector2(140, 140), house.TpsButtonClick);
        Image(look.GameObject, "Icon", SpriteNames.House, Centre, new Vector2(0, 4), new Vector2(90, 90));
        Label(topDown, "LookLabel", "3D", TopRight, new Vector2(-110, -365), new Vector2(140, 50), TypeScale.Caption, bold: true, outline: 3);

        var shop = Image(topDown, "BuyPannel", SpriteNames.PanelDark, Bottom, new Vector2(0, ShopHeight / 2 - 30), new Vector2(1120, ShopHeight + 60),
            type: ImageType.Sliced, raycast: true).GameObject;
        house.BuyPannel = shop;
        Label(shop, "Title", "Decorate your house", TopLeft, new Vector2(382, -70), new Vector2(600, 70), TypeScale.Heading - 10, Palette.GoldLight,
            bold: true, outline: 3, alignment: TextAnchor.MiddleLeft);
        var play = Button(shop, "Next", "PLAY", SpriteNames.ButtonGreen, TopRight, new Vector2(-190, -70), new Vector2(250, 100), house.NextButtonClick, TypeScale.Body);
        _ = play;

        var list = Element(shop, "List", Centre, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above with insets from the shop panel's edges. The 130
        // clears the title row, where PLAY reaches 120 below the panel's top, and the 60 matches
        // the strip of panel below the screen.
        list.GetComponent<RectTransform>()!.Fill(40, 60, 40, 130);
        // As a raycast target, the backing gives a drag that starts in a gap between cards
        // something to hit.
        list.AddComponent<Image>(i => { i.Color = Palette.Night.WithAlpha(0.35f); i.Sprite = SpriteNames.Rounded; i.Type = ImageType.Sliced; i.RaycastTarget = true; });
        // Clips the cards that scroll past the list's edges, which would otherwise show over the
        // title row.
        list.AddComponent<RectMask>();
        var content = list.CreateChild("Content");
        content.AddComponent<RectTransform>(r =>
        {
            // Anchored along the list's top edge with a top pivot: the width follows the list, and
            // added height extends downwards, so the first row begins at the top.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = Vector2.Zero;
        });
        content.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = CardSize;
            g.Spacing = new Vector2(24, 24);
            // Three columns need 3 * 310 + 2 * 24 = 978, which fits the list's 1120 - 80 = 1040. A
            // wider card or a fourth column would be clipped by the mask.
            g.Columns = 3;
            g.PaddingTop = 20;
            g.PaddingBottom = 20;
            // The content starts with no height of its own, so the grid has to supply it for
            // scrolling to have a range. Seven items, for example, make three rows: 20 + 3 * 360 +
            // 2 * 24 + 20 = 1168.
            g.FitHeight = true;
        });
        list.AddComponent<ScrollRect>(s => { s.Content = content.GetComponent<RectTransform>(); s.Vertical = true; });
        for (int i = 0; i < house.items.Length; i++) Card(content, house, i);

        // ---- third-person view -------------------------------------------------------------------
        var tps = Stretched(canvas, "TpSPanel");
        house.TpSPanel = tps;
        var drag = Stretched(tps, "DragArea");
        // Fully transparent, yet still a raycast target, so the whole view can take a drag without
        // anything being drawn over it.
        drag.AddComponent<Image>(i => { i.Color = Color.White.WithAlpha(0f); i.RaycastTarget = true; });
        drag.AddComponent<HouseOrbitDrag>(d => d.pivot = pivot);
        var back = Button(tps, "Back", "", SpriteNames.RoundButtonRed, TopLeft, new Vector2(100, -110), new Vector2(130, 130), house.OnBackButtonClick);
        Image(back.GameObject, "Icon", SpriteNames.Back, Centre, new Vector2(0, 4), new Vector2(72, 72));
        var top = Button(tps, "TopView", "TOP VIEW", SpriteNames.ButtonBlue, Bottom, new Vector2(0, 200), new Vector2(520, 150), house.TopDownPanelCkick);
        _ = top;
        var hint = Image(tps, "Hint", SpriteNames.Pill, Bottom, new Vector2(0, 360), new Vector2(620, 90), Palette.NightDeep.WithAlpha(0.7f), ImageType.Sliced).GameObject;
        Image(hint, "Hand", SpriteNames.Hand, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(80, 80));
        Label(hint, "Text", "Drag to look around", Centre, new Vector2(40, 0), new Vector2(480, 70), TypeScale.Caption, bold: true);

        // ---- dialogs -----------------------------------------------------------------------------
        var confirm = BuildConfirmation(canvas, house, out var confirmClose);
        RewardScreenKit.CloseOnBack(confirm.GameObject, confirmClose);
        house.confirmationPanel = confirm;

        var info = RewardScreenKit.Dialog(canvas, "InfoPanel", new Vector2(920, 820), panel =>
        {
            Image(panel, "Icon", SpriteNames.House, Top, new Vector2(0, -150), new Vector2(200, 200));
            Label(panel, "Title", "Welcome home!", Top, new Vector2(0, -300), new Vector2(800, 90), TypeScale.Title, Palette.Ink, bold: true);
            Label(panel, "Text", "Spend your coins on furniture and watch your house come to life. Pick an item below and tap BUY.",
                Centre, new Vector2(0, -90), new Vector2(780, 200), TypeScale.Body, Palette.InkSoft).Wrap = true;
        }, out var infoClose);
        var infoObject = info;
        // Added after the dialog exists because its handler belongs to the ShrinkThenHide
        // component on the dialog's root. Children[0] is taken to be the dialog's inner panel, so
        // that child must stay first.
        Button(info.Children[0], "Ok", "LET'S GO", SpriteNames.ButtonGreen, Bottom, new Vector2(0, 120), new Vector2(460, 150),
            infoObject.GetComponent<Screens.Effects.ShrinkThenHide>()!.Close);
        // Build leaves the welcome help showing.
        info.SetActive(true);
        RewardScreenKit.CloseOnBack(info, infoClose);
        house.InfoPanel = info;
    }

    /// <summary>
    /// Makes the card for house.items[index]. The same index is stored in the card's SkinItem, so
    /// cards and array must keep the same order.
    /// </summary>
    private static void Card(GameObject content, SkinSelection house, int index)
    {
        var item = house.items[index];
        var card = content.CreateChild("Item" + index);
        card.AddComponent<RectTransform>();
        card.AddComponent<Image>(i => { i.Sprite = SpriteNames.Panel; i.Type = ImageType.Sliced; i.RaycastTarget = true; });
        Image(card, "Glow", SpriteNames.Glow, Top, new Vector2(0, -100), new Vector2(210, 210), Palette.GoldLight.WithAlpha(0.5f));
        Image(card, "Icon", item.icon, Top, new Vector2(0, -100), new Vector2(160, 160));
        // Name, count and button each keep a row of their own, so larger text never runs into the next.
        Label(card, "Name", item.name, Centre, new Vector2(0, -20), new Vector2(280, 48), TypeScale.Caption, Palette.Ink, bold: true);
        // The rows meet edge to edge, measured from the card's centre: name from 4 to -44, count
        // from -44 to -78, and the button's top at -180 + 102 = -78. Making one taller means
        // moving the others. The text starts as if no piece were owned.
        var pieces = Label(card, "Count", SkinItem.PiecesText(0, item.quantity), Centre, new Vector2(0, -61), new Vector2(280, 34),
            TypeScale.Small, Palette.InkSoft);
        var owned = Image(card, "Owned", SpriteNames.Check, TopRight, new Vector2(-40, -40), new Vector2(70, 70)).GameObject;
        // Created before the buy button, because the button's handler is a method of this
        // component. The button's label can therefore be handed over only afterwards, below.
        var skin = card.AddComponent<SkinItem>(s =>
        {
            s.index = index;
            s.selection = house;
            s.OwnedImage = owned;
            s.piecesTxt = pieces;
        });
        var buy = Button(card, "Buy", "BUY", SpriteNames.ButtonGreen, Bottom, new Vector2(0, 56), new Vector2(280, 92), skin.OnBuyButton, TypeScale.Small + 4);
        // Relies on the caption being the button's first child.
        skin.buyButtonTxt = buy.GameObject.Children[0].GetComponent<Text>();
    }

    /// <summary>
    /// The panel callback fills local variables that are read once Dialog returns, so Dialog has to
    /// run the callback before returning. The close button goes back to the caller, which needs it
    /// for CloseOnBack.
    /// </summary>
    private static ConfirmationPanel BuildConfirmation(GameObject canvas, SkinSelection house, out Button close)
    {
        Text? message = null;
        GameObject? confirmObject = null, videoObject = null;
        Text? confirmLabel = null;
        // The click handlers below are created before the dialog is known. They capture this
        // variable and read it at click time, by which point it has been set.
        GameObject? dialogRef = null;
        var dialog = RewardScreenKit.Dialog(canvas, "ConfirmationPanel", new Vector2(900, 720), panel =>
        {
            Image(panel, "Coins", SpriteNames.CoinStack, Top, new Vector2(0, -140), new Vector2(180, 180));
            message = Label(panel, "Text", "", Centre, new Vector2(0, 20), new Vector2(780, 200), TypeScale.Heading, Palette.Ink, bold: true);
            message.Wrap = true;
            var yes = Button(panel, "Confirm", "YES", SpriteNames.ButtonGreen, Bottom, new Vector2(0, 130), new Vector2(440, 160), () => dialogRef?.SetActive(false));
            confirmObject = yes.GameObject;
            confirmLabel = yes.GameObject.Children[0].GetComponent<Text>();
            // Shares YES's position, 130 above the panel's bottom, so the two overlap if both are
            // visible. Both objects are handed to the ConfirmationPanel.
            var video = Button(panel, "Video", "+100 COINS", SpriteNames.ButtonOrange, Bottom, new Vector2(0, 130), new Vector2(560, 160),
                house.watchVideoButtonClick);
            // Moves the caption right to make room for the camera icon at the button's left end.
            video.GameObject.Children[0].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(50, 4);
            Image(video.GameObject, "Icon", SpriteNames.VideoCamera, new Vector2(0, 0.5f), new Vector2(80, 6), new Vector2(96, 96));
            // A second listener beside the one passed at creation: a click both calls the video
            // handler and hides the dialog.
            video.OnClick.AddPersistentListener(() => dialogRef?.SetActive(false));
            videoObject = video.GameObject;
        }, out close);
        dialogRef = dialog;
        return dialog.AddComponent<ConfirmationPanel>(c =>
        {
            c.textMesh = message;
            c.confirmButtonTxt = confirmLabel;
            c.confirmButton = confirmObject;
            c.VideoButton = videoObject;
        });
    }
}
