/*
 * Drives the house screen, where coins buy decorations object by object, and the character whose
 * clothes follow the balance. A purchase runs from a SkinItem card through SkinSelection's
 * confirmation dialog into the store, and then a timed reveal shows the object. Object names such
 * as "0_Sofa" serve at once as scene names, catalog keys and save keys, so the tests can plant or
 * check a purchase in the store and look for it in the scene. Most tests start from Fresh, which
 * opens the screen with a given balance.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Tests.Screens;

namespace FortuneStride.Game.Tests.Rewards;

public sealed class PlayerHouseTests
{
    private static ScreenRig Open(ScreenRig rig)
    {
        rig.Open(SceneNames.PlayerHouse, "SkinSelection");
        rig.Host.Frames(1); // the queued jobs run on the frame after the first
        return rig;
    }

    private static ScreenRig Fresh(int coins) => Open(new ScreenRig().WithConsent().With("coins", coins).Boot());

    /// <summary>
    /// Finds hidden cards as well, and Single fails the test if two cards share an index.
    /// </summary>
    private static SkinItem Card(ScreenRig rig, int index) => rig.Scene.FindAll<SkinItem>().Single(c => c.index == index);

    /// <summary>
    /// Buys as a player does, through the dialog and its confirm button. The balance has to cover
    /// the price, since otherwise the dialog offers no confirm button.
    /// </summary>
    private static void Buy(ScreenRig rig, int index)
    {
        var house = rig.One<SkinSelection>();
        house.OnBuyButtonClick(index, Card(rig, index));
        house.confirmationPanel!.confirmButton!.GetComponent<FortuneStride.Platform.UI.Button>()!.OnClick.Invoke();
    }

    private static FortuneStride.Platform.Core.GameObject Decoration(ScreenRig rig, string key) =>
        rig.One<SkinSelection>().buyableObjectsParent!.Children.Single(c => c.Name == key);

    [Fact]
    public void The_shop_has_at_least_eight_items_of_one_to_four_objects_named_by_their_index()
    {
        using var rig = Fresh(0);
        var house = rig.One<SkinSelection>();
        Assert.True(house.items.Length >= 8);
        Assert.All(house.items, i => Assert.InRange(i._objects.Length, 1, 4));
        var parent = house.buyableObjectsParent!;
        // The number in a name is the position among the objects of the whole house, not within
        // one item.
        for (int i = 0; i < parent.Children.Count; i++)
        {
            Assert.StartsWith(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_", parent.Children[i].Name);
            Assert.False(parent.Children[i].ActiveSelf);
        }
        // These names are also the keys of the save, so reordering the catalog would detach
        // purchases already stored.
        Assert.Equal(HouseCatalog.ObjectKeys, parent.Children.Select(c => c.Name));
        Assert.Equal("BUY : 600", Card(rig, 0).buyButtonTxt!.Value);
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_leaves_nothing_and_the_reveal_glides_zooms_bursts_and_shows_the_object()
    {
        // Exactly the price is the edge case: the check has to be "at least" and not "more than".
        int price = HouseCatalog.Items[0].Price;
        using var rig = Fresh(price);
        var house = rig.One<SkinSelection>();
        house.OnBuyButtonClick(0, Card(rig, 0));
        var panel = house.confirmationPanel!;
        Assert.Equal("Do you want to buy this Item in " + price + " coins", panel.textMesh!.Value);
        Assert.Equal("YES", panel.confirmButtonTxt!.Value);
        Assert.Contains("sound buy_prompt", rig.Journal.Lines);

        rig.Journal.Lines.Clear();
        panel.confirmButton!.GetComponent<FortuneStride.Platform.UI.Button>()!.OnClick.Invoke();
        Assert.Equal(0, PlayerData.Coins);
        Assert.Equal(1, rig.Host.Store.GetInt("0_Sofa"));
        Assert.Contains("event Buy_Item", rig.Journal.Lines);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(house.BuyPannel!.ActiveSelf);
        var sofa = Decoration(rig, "0_Sofa");
        // The coins are gone and the purchase is stored at once, while the object stays hidden
        // until the reveal gets to it.
        Assert.False(sofa.ActiveSelf);

        rig.Host.Advance(1.05);
        var cam = house._camera!.Transform.Position;
        // Compared exactly, so the glide has to end on the object's position and not just near it.
        Assert.Equal((sofa.Transform.Position.X, sofa.Transform.Position.Z), (cam.X, cam.Z));
        // Each wait starts where the last one ended, so this chain follows the order of the
        // reveal: sound, particles, object, particles off, buy panel back.
        Assert.True(rig.Host.RunUntil(() => rig.Journal.Lines.Contains("sound reveal"), 20));
        // The zoom has to be done by the time the sound plays.
        Assert.True(house._camera.OrthographicSize <= 5.5f);
        Assert.True(rig.Host.RunUntil(() => house.Particle_System!.ActiveSelf, 1.1));
        Assert.True(rig.Host.RunUntil(() => sofa.ActiveSelf, 1.1));
        Assert.True(rig.Host.RunUntil(() => !house.Particle_System!.ActiveSelf, 2.1));
        Assert.True(rig.Host.RunUntil(() => house.BuyPannel.ActiveSelf, 1.1));
    }

    [Fact]
    public void A_second_reveal_in_one_visit_skips_the_zoom_and_starts_with_the_sound_at_once()
    {
        using var rig = Fresh(10_000);
        Buy(rig, 0);
        // Long enough for the first reveal, zoom included, to finish before the second purchase.
        rig.Host.Advance(15);
        rig.Journal.Lines.Clear();
        Buy(rig, 0);
        rig.Host.Frames(1);
        Assert.Contains("sound reveal", rig.Journal.Lines);
        // Each object costs the full price of its item: at 600, two purchases leave 8,800 of
        // 10,000.
        Assert.Equal(10_000 - 2 * HouseCatalog.Items[0].Price, PlayerData.Coins);
    }

    [Fact]
    public void The_last_object_hides_its_card_for_good_and_coming_back_shows_bought_objects_at_once()
    {
        using var rig = Fresh(10_000);
        int objects = HouseCatalog.Items[0].Objects.Length;
        // Item 0 has two objects, the sofa and the armchair. Its card reads "2 pieces", then "1 of
        // 2 bought", and is hidden after the second purchase.
        for (int i = 0; i < objects; i++)
        {
            Assert.True(Card(rig, 0).GameObject.ActiveSelf);
            // The card says how much of the item is already in the house.
            Assert.Equal(i == 0 ? $"{objects} pieces" : $"{i} of {objects} bought", Card(rig, 0).piecesTxt!.Value);
            Buy(rig, 0);
            rig.Host.Advance(12);
        }
        Assert.False(Card(rig, 0).GameObject.ActiveSelf);

        // Leaving and coming back builds the screen again from the store, so bought objects must
        // show without a reveal.
        rig.Open(SceneNames.HomeScreen);
        Open(rig);
        Assert.False(rig.Scene.FindAll<SkinItem>().Single(c => c.index == 0).GameObject.ActiveSelf);
        Assert.True(Decoration(rig, "0_Sofa").ActiveSelf);
        Assert.True(Decoration(rig, "1_Armchair").ActiveSelf);
        Assert.False(Decoration(rig, "2_LampLiving").ActiveSelf);
        // A camera still at its starting size shows that no reveal zoomed it.
        Assert.Equal(HouseCatalog_Start(rig), rig.One<SkinSelection>()._camera!.OrthographicSize);
        Assert.False(rig.One<SkinSelection>().InfoPanel!.ActiveSelf); // the help is shown once per start
    }

    private static float HouseCatalog_Start(ScreenRig rig) => FortuneStride.Game.Scenes.House.PlayerHouseSceneBuilder.TopDownSize;

    [Fact]
    public void Without_the_coins_nothing_is_spent_and_a_video_is_offered_only_when_ready_and_pays_100_once()
    {
        using var rig = Fresh(10);
        var house = rig.One<SkinSelection>();
        Assert.True(house.InfoPanel!.ActiveSelf || !GameManager.isInfoPanelSeen);
        house.OnBuyButtonClick(3, Card(rig, 3));
        var panel = house.confirmationPanel!;
        Assert.Equal("Insufficient funds!\nYou should get some", panel.textMesh!.Value);
        Assert.False(panel.confirmButton!.ActiveSelf);
        Assert.False(panel.VideoButton!.ActiveSelf);
        Assert.Contains("event LackOfMoney", rig.Journal.Lines);
        Assert.Contains("sound refuse", rig.Journal.Lines);

        rig.Host.Ads.VideoReady = true;
        // The dialog is opened again because the video button is set when the dialog opens; a
        // video that gets ready later does not reach a dialog already shown.
        house.OnBuyButtonClick(3, Card(rig, 3));
        Assert.True(panel.VideoButton.ActiveSelf);
        house.watchVideoButtonClick();
        rig.Host.Ads.CompleteVideo();
        // The reward is paid within the frames after the video. The flag has to be down again
        // afterwards, or the 100 coins could be paid twice: 10 + 100 = 110.
        rig.Host.Frames(3);
        Assert.Equal(110, PlayerData.Coins);
        Assert.False(AdManager.Instance!._giveReward);
        Assert.Equal("110", house.coinTxt!.Value);
    }

    /// <summary>
    /// There is an outfit for every 5,000 coins up to the threshold of 20,000: 19,999 gives 3,
    /// 20,000 gives 4, and more stays at 4. Below 5,000, debts included, it is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-50, 0)]
    [InlineData(4_999, 0)]
    [InlineData(5_000, 1)]
    [InlineData(19_999, 3)]
    [InlineData(20_000, 4)]
    [InlineData(90_000, 4)]
    public void The_character_is_dressed_by_the_balance(int coins, int outfit)
    {
        using var rig = Fresh(coins);
        var looks = rig.One<PlayerLooksOnMoney>();
        Assert.Equal(20_000, looks.pointTheshold);
        // Collects the positions of the visible outfits, so the comparison also fails when two are
        // worn at once or none is.
        var shown = looks.clothsPrent!.Children.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i);
        Assert.Equal([outfit], shown);
    }

    [Fact]
    public void The_views_switch_cameras_and_panels_and_back_goes_home()
    {
        using var rig = Fresh(0);
        var house = rig.One<SkinSelection>();
        Assert.False(house.TpSPanel!.ActiveSelf);
        house.TpsButtonClick();
        Assert.True(house.TpSPanel.ActiveSelf && house.TpsCam!.ActiveSelf);
        // False for the whole "or" means that both the top-down camera and its panel are off.
        Assert.False(house._camera!.GameObject.ActiveSelf || house.TOPDownPanel!.ActiveSelf);
        house.TopDownPanelCkick();
        Assert.True(house._camera.GameObject.ActiveSelf && house.TOPDownPanel!.ActiveSelf);
        Assert.Equal(["event PlayerHouse_TPS", "event PlayerHouse_TD"], rig.Journal.Lines.Where(l => l.StartsWith("event", StringComparison.Ordinal)));

        rig.Journal.Lines.Clear();
        house.BackButtonClick();
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());
        Assert.Equal(["event", "sound", "vibrate"], rig.Journal.Kinds.Take(3));
        Assert.Equal("event UT_PH_HomeScreen", rig.Journal.Lines[0]);
    }

    [Fact]
    public void The_home_screen_shows_the_runner_dressed_by_the_balance_beside_the_decorations_bought()
    {
        // The purchases are planted in the save before the boot, so the home screen can only know
        // them from the store.
        var rig = new ScreenRig().WithConsent().With("coins", 15_000).With("0_Sofa", 1).With("9_Rug", 1).Boot();
        using var _ = rig;
        rig.Open(SceneNames.HomeScreen, "HomeScreen");
        var looks = rig.One<PlayerLooksOnMoney>();
        rig.Host.Frames(1);
        Assert.Equal(["0_Sofa", "9_Rug"], looks.buyableObjectsParent!.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        // 15,000 coins are three steps of 5,000, hence outfit 3.
        Assert.True(looks.clothsPrent!.Children[3].ActiveSelf);
    }

    [Fact]
    public void Dragging_across_the_third_person_view_turns_the_camera_around_the_house()
    {
        using var rig = Fresh(0);
        var house = rig.One<SkinSelection>();
        // The help panel is put away first, so that the drag meets the view alone.
        house.InfoPanel!.SetActive(false);
        house.TpsButtonClick();
        rig.Host.Frames(1);
        var drag = rig.One<HouseOrbitDrag>();
        var input = rig.Host.Input;
        input.Press(new System.Numerics.Vector2(400, 900));
        rig.Host.Frames(2);
        // The pointer goes 300 units to the right, from 400 to 700, in ten steps with a frame for
        // each, so that the drag sees a movement and not one jump.
        for (int i = 1; i <= 10; i++)
        {
            input.MoveTo(new System.Numerics.Vector2(400 + i * 30, 900));
            rig.Host.Frames(1);
        }
        input.Release();
        rig.Host.Frames(1);
        // The wide range fixes the direction and the rough size of the turn, and leaves room to
        // tune the speed.
        Assert.InRange(drag.Yaw, 40f, 120f);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, drag.pivot!.Transform.LocalRotation);
    }
}
