/*
 * Covers the consent gate between the player and the home screen, and the terms link on the
 * consent screen. Tests boot a rig, open a scene, usually act on it through a component or
 * PressButton, then read where NextScene leads and what the journal noted. The order of journal
 * lines matters, since consent has to be stored before the scene changes. The terms tests can swap
 * PublisherLinks in the runtime's services and make the URL opener refuse, then look at what it
 * opened and whether the notice is up.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens;

namespace FortuneStride.Game.Tests.Screens;

public sealed class ConsentTests
{
    [Fact]
    public void Without_consent_the_home_screen_forwards_to_the_consent_screen_and_starts_nothing()
    {
        using var rig = new ScreenRig().Boot();
        rig.Open(SceneNames.HomeScreen, "HomeScreen");

        Assert.Equal(SceneNames.CCPAScene, rig.NextScene());
        // None of the home screen's start-up traces may appear: its start event, a vibration or a
        // stored last scene.
        Assert.DoesNotContain("UT_R_HomeScreen", rig.Events);
        Assert.DoesNotContain(rig.Journal.Lines, l => l.StartsWith("vibrate", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Journal.Lines, l => l.StartsWith("store LastActiveScene", StringComparison.Ordinal));
    }

    [Fact]
    public void Agreeing_stores_consent_before_leaving_and_the_home_screen_then_stays()
    {
        using var rig = new ScreenRig().Boot();
        rig.Open(SceneNames.CCPAScene);

        rig.One<CCPA>().OnAgreeButtonClick();
        // The exact list is read before NextScene, so the store is already done and no load has
        // been noted.
        Assert.Equal(["store CCPA=1"], rig.Journal.Lines);
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());

        // A second on the home screen shows that the stored consent is accepted and the player is
        // not sent back.
        rig.Host.Advance(1);
        Assert.Equal(SceneNames.HomeScreen, rig.SceneName);
        Assert.Contains("UT_R_HomeScreen", rig.Events);
    }

    [Fact]
    public void The_agree_button_of_the_scene_opens_the_scene_the_component_names()
    {
        using var rig = new ScreenRig().Boot();
        rig.Open(SceneNames.CCPAScene);
        var ccpa = rig.One<CCPA>();
        Assert.Equal("HomeScreen", ccpa.NextSceneName);

        // A target other than the default proves that the button follows the component's field and
        // not a fixed scene.
        ccpa.NextSceneName = SceneNames.SettingsScene;
        PressButton(rig, "Agree");
        Assert.Equal(SceneNames.SettingsScene, rig.NextScene());
        Assert.True(Settings.isCCPA_GDPR);
    }

    [Theory]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.SettingsScene)]
    public void Coming_back_from_a_screen_passes_the_consent_gate_again(string screen)
    {
        using var rig = new ScreenRig().WithConsent().Boot();
        rig.Open(screen);
        // Consent is taken away after the screen is open, so only a fresh check on the way back
        // can notice.
        rig.With("CCPA", 0);

        rig.Host.Input.Tap(Platform.Input.Key.Escape);
        // Through the home screen, which sends the player on before it is ever drawn.
        Assert.Equal(SceneNames.CCPAScene, rig.NextScene());
        Assert.Equal(["load " + SceneNames.HomeScreen, "load " + SceneNames.CCPAScene], rig.Journal.Of("load "));
    }

    [Fact]
    public void Accepting_only_the_privacy_policy_is_not_consent()
    {
        using var rig = new ScreenRig().Boot();
        rig.Open(SceneNames.CCPAScene);
        // This component is added by the test; its agree button stores isPP, a different key from
        // CCPA.
        var policy = rig.Scene.CreateObject("Policy").AddComponent<PrivacyPolicy>();

        policy.OnAgreeButtonClick();
        Assert.Equal(["store isPP=1"], rig.Journal.Lines);
        // The home screen sends the player straight back, before it is ever drawn.
        Assert.Equal(SceneNames.CCPAScene, rig.NextScene());
        Assert.Equal(["load " + SceneNames.HomeScreen, "load " + SceneNames.CCPAScene], rig.Journal.Of("load "));
    }

    private static readonly PublisherLinks Configured = PublisherLinks.Default with
    {
        KelvaroTermsUrl = "https://kelvaro.test/privacy-policy",
        BrentaTermsUrl = "https://brenta.test/terms-of-service",
        DefaultTermsUrl = "https://fortunestride.test/privacy-and-terms",
    };

    /// <summary>
    /// Matching finds a name anywhere in the identifier and ignores case. With both names present
    /// the first address wins, whichever name comes first; a name split by a dot, or an empty
    /// identifier, falls to the default.
    /// </summary>
    [Theory]
    [InlineData("com.kelvaro.fortunestride", "https://kelvaro.test/privacy-policy")]
    [InlineData("com.brenta.kelvaro.runner", "https://kelvaro.test/privacy-policy")]
    [InlineData("com.BRENTA.runner", "https://brenta.test/terms-of-service")]
    [InlineData("games.BrentaKelvaro", "https://kelvaro.test/privacy-policy")]
    [InlineData("com.fortunestride.game", "https://fortunestride.test/privacy-and-terms")]
    [InlineData("com.kel.varo", "https://fortunestride.test/privacy-and-terms")]
    [InlineData("", "https://fortunestride.test/privacy-and-terms")]
    public void The_terms_link_opens_one_document_chosen_by_the_application_identifier(string applicationId, string expected)
    {
        using var rig = new ScreenRig().Boot();
        rig.Host.AppIdentity.ApplicationId = applicationId;
        rig.Host.Runtime.Services.Set(Configured);
        rig.Open(SceneNames.CCPAScene);

        PressButton(rig, "Terms");
        // A second press must open the same document again, hence two entries.
        PressButton(rig, "Terms");

        Assert.Equal([expected, expected], rig.Host.UrlOpener.Opened);
        Assert.Empty(rig.Host.UrlOpener.OpenedBundled);
        Assert.Empty(rig.Journal.Lines);
        rig.Host.Advance(1);
        Assert.Equal(SceneNames.CCPAScene, rig.SceneName);
    }

    [Fact]
    public void Without_a_publisher_address_the_terms_open_from_the_bundled_page()
    {
        using var rig = new ScreenRig().Boot();
        rig.Open(SceneNames.CCPAScene);

        PressButton(rig, "Terms");

        Assert.Equal([PublisherLinks.BundledTermsPage], rig.Host.UrlOpener.OpenedBundled);
        Assert.Empty(rig.Host.UrlOpener.Opened);
        Assert.False(rig.Scene.Find("TermsNotice")!.ActiveSelf);
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://fortunestride.test/terms")]
    [InlineData("file:///etc/passwd")]
    public void When_nothing_can_open_the_terms_the_screen_says_so(string configured)
    {
        using var rig = new ScreenRig().Boot();
        rig.Host.Runtime.Services.Set(PublisherLinks.Default with { DefaultTermsUrl = configured });
        // The opener refuses in the empty and https rows. It is willing in the file: row, so the
        // empty Opened list there shows that the screen did not pass the address on.
        rig.Host.UrlOpener.NothingOpens = configured.Length == 0 || configured.StartsWith("https", StringComparison.Ordinal);
        rig.Open(SceneNames.CCPAScene);
        var notice = rig.Scene.Find("TermsNotice")!;
        Assert.False(notice.ActiveSelf);

        PressButton(rig, "Terms");

        Assert.True(notice.ActiveSelf);
        Assert.Equal(CCPA.CouldNotOpenTerms, notice.GetComponentInChildren<Platform.UI.Text>()!.Value);
        Assert.Empty(rig.Host.UrlOpener.Opened);
        Assert.Empty(rig.Host.UrlOpener.OpenedBundled);

        rig.Host.UrlOpener.NothingOpens = false;
        // The links are replaced while the screen is open, and the next press has to use them and
        // take the notice down.
        rig.Host.Runtime.Services.Set(PublisherLinks.Default);
        PressButton(rig, "Terms");
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void An_opener_that_takes_the_page_and_then_finds_no_browser_brings_the_notice_up()
    {
        using var rig = new ScreenRig().Boot();
        rig.Open(SceneNames.CCPAScene);
        var notice = rig.Scene.Find("TermsNotice")!;

        PressButton(rig, "Terms");
        rig.Host.Frames(2);
        Assert.False(notice.ActiveSelf);

        // The opener took the page at the press; a later rise of this counter is the sign of
        // failure, picked up within one frame.
        rig.Host.UrlOpener.FailedHandOvers++;
        rig.Host.Frames(1);
        Assert.True(notice.ActiveSelf);
    }

    /// <summary>
    /// Invokes OnClick directly, without pointer or layout. Single throws when no button, or more
    /// than one, has that name.
    /// </summary>
    internal static void PressButton(ScreenRig rig, string name) =>
        rig.Scene.FindAll<Platform.UI.Button>().Single(b => b.GameObject.Name == name).OnClick.Invoke();
}
