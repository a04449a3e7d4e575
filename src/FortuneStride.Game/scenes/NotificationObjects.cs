using FortuneStride.Game.Services;
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.SceneUi;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The notifications object of the first scene: scheduler, access point and coin gifts together,
/// plus the in-game banners above every screen. It survives scene loads, so it is built once per start.
/// </summary>
public static class NotificationObjects
{
    public const string ObjectName = "Notifications";

    /// <summary>Above every screen's canvases.</summary>
    public const int BannerSortingOrder = 1000;

    public const int BannerCount = 3;
    public static readonly Vector2 CardSize = new(1000, 230);
    private const float TopMargin = 40, Gap = 24;

    /// <summary>
    /// Builds the object. The start-up services build it once, into whichever scene the game
    /// starts in, so a start in a later scene (<c>--scene</c>) also runs the start-up check and the
    /// screens that schedule or cancel notifications find it.
    /// </summary>
    public static GameObject Create(Scene scene)
    {
        var go = scene.CreateObject(ObjectName);
        go.AddComponent<NotificationSchedule>();
        go.AddComponent<NotificationReciveChecking>();
        go.AddComponent<Demo>();
        BuildBanners(go);
        return go;
    }

    private static void BuildBanners(GameObject owner)
    {
        var canvas = owner.CreateChild("NotificationBanners");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>(c => c.SortingOrder = BannerSortingOrder);
        var view = canvas.AddComponent<NotificationBannerView>();
        var slots = new NotificationBannerSlot[BannerCount];
        for (int i = 0; i < BannerCount; i++)
        {
            int slot = i;
            float y = -TopMargin - CardSize.Y / 2 - i * (CardSize.Y + Gap);
            slots[i] = Card(canvas, slot, y, () => view.OnBannerClick(slot), () => view.OnCloseClick(slot));
        }
        view.slots = slots;
    }

    private static NotificationBannerSlot Card(GameObject canvas, int index, float y, Action open, Action close)
    {
        var root = Element(canvas, "Banner" + index, Top, new Vector2(0, y), CardSize);
        Image(root, "Shadow", SpriteNames.SoftShadow, Centre, new Vector2(0, -10), CardSize + new Vector2(40, 40), type: ImageType.Sliced);
        var card = Element(root, "Card", Centre, Vector2.Zero, CardSize);
        card.AddComponent<Image>(i => { i.Sprite = SpriteNames.Panel; i.Type = ImageType.Sliced; });
        card.AddComponent<Button>().OnClick.AddPersistentListener(open);

        var icon = Image(card, "Icon", SpriteNames.Bell, new Vector2(0, 0.5f), new Vector2(115, 0), new Vector2(150, 150));
        icon.PreserveAspect = true;
        // The title ends where the time label begins, so a long one is cut before it.
        var title = Label(card, "Title", "", TopLeft, new Vector2(415, -50), new Vector2(330, 60), TypeScale.Caption,
            Palette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
        var time = Label(card, "TimeLeft", "", TopRight, new Vector2(-255, -50), new Vector2(310, 50), TypeScale.Small,
            Palette.InkSoft, alignment: TextAnchor.MiddleRight);
        time.ShrinkToFit = true;
        var body = Label(card, "Body", "", TopLeft, new Vector2(610, -145), new Vector2(720, 120), TypeScale.Caption,
            Palette.InkSoft, alignment: TextAnchor.UpperLeft);
        body.Wrap = true;
        // The texts come from whoever scheduled the notification: they stay inside the card.
        body.Ellipsize = true;
        title.Wrap = false;
        title.Ellipsize = true;

        var closeButton = Element(card, "Close", TopRight, new Vector2(-55, -55), new Vector2(76, 76));
        closeButton.AddComponent<Image>(i => { i.Sprite = SpriteNames.Close; i.PreserveAspect = true; });
        closeButton.AddComponent<Button>().OnClick.AddPersistentListener(close);

        root.SetActive(false);
        return new NotificationBannerSlot { Root = root, Icon = icon, Title = title, Body = body, TimeLeft = time };
    }
}
