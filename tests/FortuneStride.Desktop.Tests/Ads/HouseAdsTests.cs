/*
 * Runs the house-ad card in a headless host that downloads its feed and pictures from a local
 * server. Each test first sets what the server answers, then starts a run, plays frames until the
 * card shows or a refusal is logged, and checks the scene, the log, the stored count and the
 * server's hit counts. The preference store is passed in from outside, so two runs can share it as
 * two launches of the game would. Downloads finish on other threads, so waits are limited by wall
 * time and not by a number of frames.
 */
using System.Diagnostics;
using System.Text;
using FortuneStride.Desktop.Devices;
using FortuneStride.Game.Ads;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Testing;
using FortuneStride.Platform.Storage;
using FortuneStride.Platform.UI;
using SkiaSharp;

namespace FortuneStride.Desktop.Tests.Ads;

/// <summary>
/// The house-ad card against a real HTTP server on the loopback address, with the desktop's own
/// HTTP client and picture decoder: the rotation through the feed across runs and screens, and
/// every kind of bad download refused with a log line, no card, no crash and no hang.
/// </summary>
public sealed class HouseAdsTests : IDisposable
{
    /// <summary>
    /// The feed entry with this game name is the one the rotation must pass over.
    /// </summary>
    private const string Self = "com.fortunestride.game";
    private readonly LocalFeedServer _server = new();
    private readonly HttpClientHttp _http = new();

    /// <summary>
    /// The test framework creates a new instance for each case, so every case has its own server,
    /// with hit counts that start at zero.
    /// </summary>
    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// One launch of the game. The lookups search the active scene on each access, so after another
    /// scene is loaded they give that scene's card and not the first one's.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public required HeadlessHost Host { get; init; }
        /// <summary>
        /// Single also checks that the scene holds exactly one downloader; none or two would throw.
        /// </summary>
        public houseAds.AdsDownloader Ads => Host.ActiveScene!.FindAll<houseAds.AdsDownloader>().Single();
        public GameObject Card => Host.ActiveScene!.Find("HouseAdCard")!;
        public GameObject Backdrop => Host.ActiveScene!.Find("HouseAdBackdrop")!;
        public string ShownName => Card.Children[0].GetComponentInChildren<FortuneStride.Platform.UI.Text>(true)!.Value;
        /// <summary>
        /// Counts the shows of the whole run, over all its scenes. Waiting for a later card
        /// therefore needs a higher number, not 1 again.
        /// </summary>
        public int Shows => Host.Runtime.Log.Recent().Count(l => l == "showing Texture");
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Starts a host on the Home scene with the real client and decoder. The services are set
    /// before the scene loads, so the card finds them; the timeout is set after it, because the
    /// downloader is looked up in the active scene.
    /// </summary>
    private Run Start(IPreferenceStore store, string feedPath = "/feed.json", float timeoutSeconds = 10f)
    {
        var catalog = new SceneCatalog()
            .Add("Home", scene => HouseAdCard.Build(scene))
            .Add("Shop", scene => HouseAdCard.Build(scene));
        var host = new HeadlessHost(catalog, store: store);
        host.Runtime.RethrowComponentErrors = false;
        var services = host.Runtime.Services;
        // The client belongs to the test class, not to the run: the rotation test uses it again
        // after its first host has been disposed.
        services.Set<IHttp>(_http);
        services.Set<IImageDecoder>(new SkiaImageDecoder());
        services.Set(PublisherLinks.Default.WithHouseAdsFeed(_server.Url(feedPath)));
        var run = new Run { Host = host };
        host.Load("Home");
        run.Ads.requestTimeoutSeconds = timeoutSeconds;
        return run;
    }

    /// <summary>Plays frames until <paramref name="done"/> holds; the downloads finish on other threads meanwhile.</summary>
    private static void PlayUntil(Run run, Func<bool> done, double wallSeconds = 20)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            // Fails the test when neither outcome comes, where a plain loop would hang the test
            // run.
            Assert.True(waited.Elapsed.TotalSeconds < wallSeconds, "the house ad neither showed nor gave up in time");
            run.Host.Frames(1);
            // Gives the download threads time to work; without it the loop would spin through
            // frames at full speed.
            Thread.Sleep(1);
        }
    }

    /// <summary>Plays until the card has come to rest or a refusal was logged.</summary>
    private static void PlayUntilSettled(Run run, int shows) =>
        PlayUntil(run, () => run.Shows >= shows || run.Host.Runtime.Log.Recent().Any(l => l.StartsWith("House ads:", StringComparison.Ordinal)));

    /// <summary>
    /// Builds the feed's JSON by hand. Values are inserted without escaping, so they must not
    /// contain quotes or backslashes.
    /// </summary>
    private static string Feed(params (string Name, string Url, string Image)[] games)
    {
        var sb = new StringBuilder("{ \"title\": \"More games\", \"id\": \"test\", \"games\": [");
        sb.AppendJoin(",", games.Select(g => $"{{ \"gameName\": \"{g.Name}\", \"gameURL\": \"{g.Url}\", \"gameImageURL\": \"{g.Image}\" }}"));
        return sb.Append("] }").ToString();
    }

    /// <summary>
    /// The order of the entries matters, as the stored count picks the position: the game's own
    /// entry is at position 1, between two that can be shown.
    /// </summary>
    private void ServeFourGameFeed()
    {
        _server.Serve("/feed.json", Feed(
            ("Gem Garden", "https://store.test/gem-garden", _server.Url("/gem.png")),
            (Self, "https://store.test/self", _server.Url("/self.png")),
            ("Taxi Tycoon", "https://store.test/taxi", _server.Url("/taxi.jpg")),
            ("Puzzle Pets", "https://store.test/pets", _server.Url("/pets.png"))));
        _server.Serve("/gem.png", TestPictures.Png(300, 200, SKColors.HotPink), "image/png");
        _server.Serve("/self.png", TestPictures.Png(64, 64, SKColors.Gold), "image/png");
        _server.Serve("/taxi.jpg", TestPictures.Jpeg(256, 256, SKColors.Orange), "image/jpeg");
        // Sent without a content type; the rotation test still expects this picture to be shown.
        _server.Serve("/pets.png", TestPictures.Png(128, 160, SKColors.LimeGreen), null);
    }

    [Fact]
    public void Three_games_rotate_across_two_runs_skipping_the_game_itself_and_a_second_card_reuses_the_feed()
    {
        ServeFourGameFeed();
        // Both runs share this store, so the count outlives the first host.
        var store = new MemoryPreferenceStore();

        using (var run = Start(store))
        {
            Assert.False(run.Card.ActiveSelf);
            PlayUntilSettled(run, 1);
            Assert.Equal("Gem Garden", run.ShownName);
            Assert.Equal((300, 200), (run.Ads.AdSprite!.Width, run.Ads.AdSprite.Height));
            Assert.Same(run.Ads.AdSprite, run.Card.GetComponent<Image>()!.Texture);
            Assert.Equal(0.9f, run.Card.Transform.LocalScale.X, 3);
            Assert.Equal(1, store.GetInt(PrefKeys.HouseAdCount));
            // The backdrop is checked one frame after the card, here and again after closing.
            run.Host.Frames(1);
            Assert.True(run.Backdrop.ActiveSelf);

            // Invoking the event calls the button's handlers directly, with no pointer or hit test
            // involved.
            run.Card.Children[1].GetComponent<Button>()!.OnClick.Invoke();
            Assert.Equal(["https://store.test/gem-garden"], run.Host.UrlOpener.Opened);

            // Closing (here with Escape) brings the next game; the entry of this game itself is passed over.
            run.Host.Input.Tap(FortuneStride.Platform.Input.Key.Escape);
            run.Host.Frames(1);
            Assert.False(run.Card.ActiveSelf);
            run.Host.Frames(1);
            Assert.False(run.Backdrop.ActiveSelf);
            PlayUntilSettled(run, 2);
            Assert.Equal("Taxi Tycoon", run.ShownName);
            // The count was 1, which is the game's own entry. Skipping it shows position 2 and
            // stores 3, so the count holds the next position and not the number of cards shown.
            Assert.Equal(3, store.GetInt(PrefKeys.HouseAdCount));
            // The skipped entry's picture must not even be requested.
            Assert.Equal(0, _server.Hits("/self.png"));

            // Another screen's card takes the feed this run already has.
            run.Host.Load("Shop");
            PlayUntilSettled(run, 3);
            Assert.Equal("Puzzle Pets", run.ShownName);
            Assert.Equal(4, store.GetInt(PrefKeys.HouseAdCount));
            // One request for two screens: the feed is kept for the run. The second run below asks
            // again, which makes two.
            Assert.Equal(1, _server.Hits("/feed.json"));
        }

        using (var second = Start(store))
        {
            PlayUntilSettled(second, 1);
            Assert.Equal("Gem Garden", second.ShownName);
            Assert.Equal(2, _server.Hits("/feed.json"));
            // The count wraps: 4 of 4 games is position 0, and the next card is position 1.
            Assert.Equal(1, store.GetInt(PrefKeys.HouseAdCount));
        }
    }

    [Fact]
    public void A_card_kept_back_waits_for_its_call_and_closing_it_before_then_changes_nothing()
    {
        ServeFourGameFeed();
        var store = new MemoryPreferenceStore();
        using var run = Start(store);
        // Set before the test plays any frame, so the finished download finds automatic showing
        // switched off.
        run.Ads.autoShowAdWhenRedy = false;
        PlayUntil(run, () => run.Ads.isHouseAdready);
        // Extra frames give a card that wrongly shows itself the time to appear.
        run.Host.Frames(5);
        Assert.False(run.Card.ActiveSelf);
        // The count moves on when a card is shown, not when its picture is ready.
        Assert.Equal(0, store.GetInt(PrefKeys.HouseAdCount));

        // Closing a card that is not open must neither drop the ready picture nor fetch it again.
        run.Ads.HideHouseAd();
        Assert.True(run.Ads.isHouseAdready);
        Assert.Equal(1, _server.Hits("/gem.png"));

        run.Ads.ShowHouseAd();
        PlayUntil(run, () => run.Shows == 1);
        Assert.Equal("Gem Garden", run.ShownName);
        Assert.Equal(1, store.GetInt(PrefKeys.HouseAdCount));
    }

    /// <summary>
    /// Each row pairs a fault, which selects a case in the test's switch, with text that its
    /// refusal line must contain. The names must match the switch exactly.
    /// </summary>
    public static TheoryData<string, string> BadDownloads => new()
    {
        { "invalid JSON", "feed is not a valid game list" },
        { "wrong member types", "feed is not a valid game list" },
        { "empty game list", "feed lists no games" },
        { "feed over 64 KB", "larger than 65536 bytes" },
        { "feed served as a web page", "feed served as text/html" },
        { "picture over 1024 pixels wide", "image of 1100×40 pixels is over 1024×1024" },
        { "picture claiming gigapixels", "image of 60000×60000 pixels is over 1024×1024" },
        { "picture over 2 MB", "larger than 2097152 bytes" },
        { "picture that is a web page", "image body is not a PNG, JPEG, GIF or WebP file" },
        { "JPEG claiming to be PNG", "image served as image/png but is jpeg" },
        { "PNG cut short", "image does not decode" },
        { "picture from another scheme", "only http and https addresses are fetched" },
        { "store link of another scheme", "store link of Bad Link refused (only http and https): javascript:alert(1)" },
        { "server that never answers", "timed out" },
        { "missing feed", "HTTP 404" },
    };

    [Theory]
    [MemberData(nameof(BadDownloads))]
    public void Bad_downloads_are_refused_with_a_log_line_and_no_card(string fault, string logged)
    {
        string picture = _server.Url("/picture");
        string feedPath = "/feed.json";
        float timeout = 10f;
        // A good feed and picture, then the one fault of the case in their place.
        _server.Serve("/feed.json", Feed(("Bad Link", "https://store.test/bad", picture)));
        _server.Serve("/picture", TestPictures.Png(64, 64, SKColors.Red), "image/png");
        switch (fault)
        {
            case "invalid JSON": _server.Serve("/feed.json", "{ \"games\": [ { \"gameName\": "); break;
            case "wrong member types": _server.Serve("/feed.json", "{ \"games\": [ { \"gameName\": 5, \"gameURL\": true } ] }"); break;
            case "empty game list": _server.Serve("/feed.json", "{ \"title\": \"none\", \"games\": [] }"); break;
            case "feed over 64 KB":
                // The link alone has 70,000 characters, over the limit of 65,536 bytes, while the
                // JSON stays valid, so size is the only fault.
                _server.Serve("/feed.json", Feed(("Bad Link", "https://store.test/" + new string('x', 70_000), picture))); break;
            case "feed served as a web page": _server.Serve("/feed.json", Feed(("Bad Link", "https://store.test/bad", picture)), "text/html"); break;
            // Only the width breaks the limit; a height of 40 is well within it.
            case "picture over 1024 pixels wide": _server.Serve("/picture", TestPictures.Png(1100, 40, SKColors.Blue), "image/png"); break;
            case "picture claiming gigapixels": _server.Serve("/picture", TestPictures.PngClaiming(60_000, 60_000), "image/png"); break;
            case "picture over 2 MB":
                // One byte over the limit. The real PNG copied to the front keeps the start of the
                // body valid, so the refusal must come from the size.
                var big = new byte[2 * 1024 * 1024 + 1];
                TestPictures.Png(8, 8, SKColors.Red).CopyTo(big, 0);
                _server.Serve("/picture", big, "image/png");
                break;
            case "picture that is a web page": _server.Serve("/picture", "<html>gotcha</html>"u8.ToArray(), "image/png"); break;
            case "JPEG claiming to be PNG": _server.Serve("/picture", TestPictures.Jpeg(64, 64, SKColors.Red), "image/png"); break;
            // Sixty bytes still hold the PNG signature and the 25-byte header chunk, so type and
            // size can be read and only decoding fails.
            case "PNG cut short": _server.Serve("/picture", TestPictures.Png(200, 200, SKColors.Red)[..60], "image/png"); break;
            case "picture from another scheme": _server.Serve("/feed.json", Feed(("Bad Link", "https://store.test/bad", "file:///etc/passwd"))); break;
            case "store link of another scheme": _server.Serve("/feed.json", Feed(("Bad Link", "javascript:alert(1)", picture))); break;
            // The short timeout makes the downloader give up long before the 20-second limit of
            // the wait.
            case "server that never answers": _server.Hang("/feed.json"); timeout = 0.5f; break;
            case "missing feed": feedPath = "/missing.json"; break;
            // Stops a row without a matching case from running against the good feed.
            default: throw new ArgumentException(fault);
        }

        using var run = Start(new MemoryPreferenceStore(), feedPath, timeout);
        PlayUntilSettled(run, 1);
        // Played after the refusal to catch a late card or a second refusal line.
        run.Host.Frames(30);

        // Single requires exactly one refusal, so both silence and repeated logging fail.
        var refusal = run.Host.Runtime.Log.Recent().Single(l => l.StartsWith("House ads:", StringComparison.Ordinal));
        Assert.Contains(logged, refusal);
        Assert.Equal(0, run.Shows);
        Assert.False(run.Card.ActiveSelf);
        Assert.False(run.Backdrop.ActiveSelf);
        Assert.False(run.Ads.isHouseAdready);
        Assert.Null(run.Ads.AdSprite);
        Assert.Empty(run.Host.UrlOpener.Opened);
    }
}
