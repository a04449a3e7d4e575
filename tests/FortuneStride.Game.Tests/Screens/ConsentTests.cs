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
        Assert.Equal(["store CCPA=1"], rig.Journal.Lines);
        Assert.Equal(SceneNames.HomeScreen, rig.NextScene());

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
        var policy = rig.Scene.CreateObject("Policy").AddComponent<PrivacyPolicy>();

        policy.OnAgreeButtonClick();
        Assert.Equal(["store isPP=1"], rig.Journal.Lines);
        // The home screen sends the player straight back, before it is ever drawn.
        Assert.Equal(SceneNames.CCPAScene, rig.NextScene());
        Assert.Equal(["load " + SceneNames.HomeScreen, "load " + SceneNames.CCPAScene], rig.Journal.Of("load "));
    }

    [Theory]
    [InlineData("com.kelvaro.fortunestride", GameIdentity.KelvaroTermsUrl)]
    [InlineData("com.brenta.kelvaro.runner", GameIdentity.KelvaroTermsUrl)]
    [InlineData("com.BRENTA.runner", GameIdentity.BrentaTermsUrl)]
    [InlineData("games.BrentaKelvaro", GameIdentity.KelvaroTermsUrl)]
    [InlineData("com.fortunestride.game", GameIdentity.DefaultTermsUrl)]
    [InlineData("com.kel.varo", GameIdentity.DefaultTermsUrl)]
    [InlineData("", GameIdentity.DefaultTermsUrl)]
    public void The_terms_link_opens_one_document_chosen_by_the_application_identifier(string applicationId, string expected)
    {
        using var rig = new ScreenRig().Boot();
        rig.Host.AppIdentity.ApplicationId = applicationId;
        rig.Open(SceneNames.CCPAScene);

        PressButton(rig, "Terms");
        PressButton(rig, "Terms");

        Assert.Equal([expected, expected], rig.Host.UrlOpener.Opened);
        Assert.Empty(rig.Journal.Lines);
        rig.Host.Advance(1);
        Assert.Equal(SceneNames.CCPAScene, rig.SceneName);
    }

    [Fact]
    public void Every_terms_document_is_a_web_address_the_opener_accepts()
    {
        foreach (var url in (string[])[GameIdentity.KelvaroTermsUrl, GameIdentity.BrentaTermsUrl, GameIdentity.DefaultTermsUrl])
            Assert.True(Platform.Devices.WebAddress.IsHttp(url), url);
    }

    internal static void PressButton(ScreenRig rig, string name) =>
        rig.Scene.FindAll<Platform.UI.Button>().Single(b => b.GameObject.Name == name).OnClick.Invoke();
}
