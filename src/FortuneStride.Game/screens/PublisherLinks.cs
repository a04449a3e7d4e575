using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Game.Screens;

/// <summary>
/// The publisher's addresses of this build: the terms documents the consent screen opens and the
/// house-ads feeds, each chosen by the application identifier, so a build published under another
/// publisher's identifier shows that publisher's terms and games. An empty address is one the
/// publisher has not configured: the terms then open from the game's own bundled page, and the
/// house ads stay away. The desktop registers its copy (with any feed given on its command line)
/// in the runtime's services; without one the defaults below serve.
/// </summary>
public sealed record PublisherLinks
{
    /// <summary>The game's own terms and privacy page, shipped beside the executable.</summary>
    public const string BundledTermsPage = "legal/terms.html";

    public static readonly PublisherLinks Default = new();

    // No publisher site serves terms for this build yet: the bundled page is the document.
    public string KelvaroTermsUrl { get; init; } = "";
    public string BrentaTermsUrl { get; init; } = "";
    public string DefaultTermsUrl { get; init; } = "";

    public string KelvaroHouseAdsFeedUrl { get; init; } = "https://games.kelvaro.example/house-ads/feed.json";
    public string BrentaHouseAdsFeedUrl { get; init; } = "https://games.brenta.example/house-ads/feed.json";
    public string DefaultHouseAdsFeedUrl { get; init; } = "https://fortunestride.example/house-ads/feed.json";

    /// <summary>The links registered in <paramref name="runtime"/>, else the defaults.</summary>
    public static PublisherLinks Of(GameRuntime runtime) => runtime.Services.TryGet<PublisherLinks>() ?? Default;

    /// <summary>Every house-ad feed replaced by <paramref name="feedUrl"/> (a developer's or a test's feed).</summary>
    public PublisherLinks WithHouseAdsFeed(string feedUrl) => this with
    {
        KelvaroHouseAdsFeedUrl = feedUrl,
        BrentaHouseAdsFeedUrl = feedUrl,
        DefaultHouseAdsFeedUrl = feedUrl,
    };

    /// <summary>
    /// The terms document for an application identifier: a plain substring test on the lower-cased
    /// identifier, "kelvaro" before "brenta", the default for anything else (an empty one included).
    /// </summary>
    public string TermsUrlFor(string? applicationId) => Choose(applicationId, KelvaroTermsUrl, BrentaTermsUrl, DefaultTermsUrl);

    /// <summary>The house-ads feed for an application identifier, by the same test as the terms.</summary>
    public string HouseAdsFeedUrlFor(string? applicationId) =>
        Choose(applicationId, KelvaroHouseAdsFeedUrl, BrentaHouseAdsFeedUrl, DefaultHouseAdsFeedUrl);

    private static string Choose(string? applicationId, string kelvaro, string brenta, string fallback)
    {
        string id = (applicationId ?? "").ToLowerInvariant();
        if (id.Contains("kelvaro", StringComparison.Ordinal)) return kelvaro;
        if (id.Contains("brenta", StringComparison.Ordinal)) return brenta;
        return fallback;
    }

    /// <summary>The application identifier of the running game.</summary>
    public static string ApplicationIdOf(GameRuntime runtime) =>
        runtime.Services.TryGet<IAppIdentity>()?.ApplicationId ?? GameIdentity.ApplicationId;
}
