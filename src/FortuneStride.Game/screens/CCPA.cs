using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Screens;

/// <summary>
/// The consent screen: the player reads the privacy terms and agrees. The home screen sends a
/// player here for as long as consent is not given.
/// </summary>
public sealed class CCPA : Component
{
    /// <summary>Scene opened after the player agrees.</summary>
    public string NextSceneName = "HomeScreen";

    /// <summary>Stores consent before leaving, so the screen that opens next finds it given.</summary>
    public void OnAgreeButtonClick()
    {
        Settings.isCCPA_GDPR = true;
        Runtime.Loader.LoadScene(NextSceneName);
    }

    /// <summary>Opens the terms document of this build's publisher in the browser; nothing is stored.</summary>
    public void openTerms()
    {
        string? id = Runtime.Services.TryGet<IAppIdentity>()?.ApplicationId ?? GameIdentity.ApplicationId;
        Runtime.Services.TryGet<IUrlOpener>()?.Open(GameIdentity.TermsUrlFor(id));
    }
}
