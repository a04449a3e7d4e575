using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Where the house-ad card's game list comes from: the publisher's feed, unless the command line
/// (first) or the environment names another, for a developer's or a tester's own feed.
/// </summary>
public static class HouseAdsFeedSetting
{
    public const string Variable = "FORTUNE_STRIDE_HOUSE_ADS_FEED";

    public static PublisherLinks Links(string? option, string? environment, LogSink log)
    {
        if (!string.IsNullOrWhiteSpace(option)) return PublisherLinks.Default.WithHouseAdsFeed(option.Trim());
        if (string.IsNullOrWhiteSpace(environment)) return PublisherLinks.Default;
        if (WebAddress.IsHttp(environment)) return PublisherLinks.Default.WithHouseAdsFeed(environment.Trim());
        log.Write($"{Variable} is not an http or https address and is ignored: {LogText.Escape(environment)}");
        return PublisherLinks.Default;
    }
}
