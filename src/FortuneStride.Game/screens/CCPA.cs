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
    public const string CouldNotOpenTerms =
        "No browser could open the terms. You can read them in legal/terms.html in the game's folder.";

    /// <summary>Scene opened after the player agrees.</summary>
    public string NextSceneName = "HomeScreen";

    /// <summary>A notice (saying <see cref="CouldNotOpenTerms"/>) shown when nothing could open the terms; optional.</summary>
    public GameObject? termsNotice;

    private IUrlOpener? _watched;
    private int _failuresAtOpen;

    /// <summary>Stores consent before leaving, so the screen that opens next finds it given.</summary>
    public void OnAgreeButtonClick()
    {
        Settings.isCCPA_GDPR = true;
        Runtime.Loader.LoadScene(NextSceneName);
    }

    /// <summary>
    /// Opens the terms document of this build's publisher in the browser, or the game's own bundled
    /// page when the publisher has configured no address; nothing is stored.
    /// </summary>
    public void openTerms()
    {
        string url = PublisherLinks.Of(Runtime).TermsUrlFor(PublisherLinks.ApplicationIdOf(Runtime));
        var opener = Runtime.Services.TryGet<IUrlOpener>();
        int failures = opener?.FailedHandOvers ?? 0;
        bool opened = opener != null && (url.Length > 0 ? opener.Open(url) : opener.OpenBundled(PublisherLinks.BundledTermsPage));
        termsNotice?.SetActive(!opened);
        _watched = opened ? opener : null;
        _failuresAtOpen = failures;
    }

    // The opener may take the page and only then find no browser for it.
    protected override void Update()
    {
        if (_watched == null || _watched.FailedHandOvers <= _failuresAtOpen) return;
        _watched = null;
        termsNotice?.SetActive(true);
    }
}
