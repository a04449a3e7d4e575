/*
 * Checks how the house-ad feed address is chosen from the application identifier, the command line
 * and the environment, and how the downloader cuts text out between markers. The tests compare
 * returned addresses, messages and strings only, so they need no server, scene or frames.
 */
using FortuneStride.Desktop.Host;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;

namespace FortuneStride.Desktop.Tests.Ads;

public sealed class HouseAdsSettingsTests
{
    /// <summary>
    /// The second row shows that letter case is ignored. The third identifier holds both publisher
    /// names and must give the same feed as the first row.
    /// </summary>
    [Theory]
    [InlineData("com.kelvaro.runner", "https://games.kelvaro.example/house-ads/feed.json")]
    [InlineData("com.Brenta.runner", "https://games.brenta.example/house-ads/feed.json")]
    [InlineData("com.brenta.kelvaro", "https://games.kelvaro.example/house-ads/feed.json")]
    [InlineData("com.fortunestride.game", "https://fortunestride.example/house-ads/feed.json")]
    public void The_feed_is_chosen_by_the_application_identifier(string id, string feed) =>
        Assert.Equal(feed, PublisherLinks.Default.HouseAdsFeedUrlFor(id));

    [Theory]
    [InlineData("http://127.0.0.1:9/a.json", "http://127.0.0.1:9/b.json", "http://127.0.0.1:9/a.json", false)]
    [InlineData(null, "http://127.0.0.1:9/b.json", "http://127.0.0.1:9/b.json", false)]
    [InlineData(null, "file:///etc/passwd", "https://fortunestride.example/house-ads/feed.json", true)]
    [InlineData(null, null, "https://fortunestride.example/house-ads/feed.json", false)]
    public void The_command_line_comes_before_the_environment_and_a_bad_address_is_ignored(
        string? option, string? environment, string expected, bool warned)
    {
        var log = new LogSink();
        var links = HouseAdsFeedSetting.Links(option, environment, log);
        Assert.Equal(expected, links.HouseAdsFeedUrlFor("com.fortunestride.game"));
        // An accepted address replaces the feed for other identifiers too. The last two rows skip
        // this check, since their fallback depends on the identifier.
        if (option != null || !warned && environment != null) Assert.Equal(expected, links.HouseAdsFeedUrlFor("com.kelvaro.x"));
        Assert.Equal(warned, log.Contains(HouseAdsFeedSetting.Variable));
    }

    [Theory]
    [InlineData("--house-ads-feed", "https://feed.test/x.json", null)]
    [InlineData("--house-ads-feed", "javascript:alert(1)", "--house-ads-feed needs an http or https address")]
    [InlineData("--house-ads-feed", null, "--house-ads-feed needs an http or https address")]
    public void The_option_takes_web_addresses_only(string name, string? value, string? error)
    {
        // A null value passes the option name alone, which must fail with the same message as a
        // bad address.
        var options = DesktopOptions.Parse(value == null ? [name] : [name, value], out string? message);
        Assert.Equal(error, message);
        if (error == null) Assert.Equal(value, options!.HouseAdsFeed);
    }

    /// <summary>
    /// In the first row the text between the first two markers is dropped and the next stretch is
    /// returned. Escapes are decoded, and too few markers give an empty string.
    /// </summary>
    [Theory]
    [InlineData("abc_GM_x_GM_payload_GM___", "payload")]
    [InlineData("abc_GM_x_GM_line\\nbreak\\u0041_GM___", "line\nbreakA")]
    [InlineData("no markers", "")]
    [InlineData("_GM_", "")]
    public void Marker_extraction_cuts_then_takes_the_text_between_the_markers(string text, string expected) =>
        Assert.Equal(expected, new houseAds.AdsDownloader().parse(text));
}
