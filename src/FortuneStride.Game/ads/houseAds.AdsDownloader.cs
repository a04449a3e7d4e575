using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run;
using FortuneStride.Game.Screens;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Sequences;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Ads;

public static partial class houseAds
{
    /// <summary>
    /// The cross-promotion card. Downloads the publisher's feed once per process, picks the next game
    /// of a rotation stored on the device (skipping this game itself), downloads its picture and pops
    /// the card up with the picture, the game's name and an install button that opens its store page.
    /// Closing the card (<see cref="HideHouseAd"/>) starts over with the next game.
    /// </summary>
    public sealed class AdsDownloader : Component
    {
        /// <summary>The card: its image shows the picture, child 0 holds the name label, child 1 is the install button.</summary>
        public GameObject? houseAd;
        public bool isHouseAdready;
        public bool autoShowAdWhenRedy = true;
        /// <summary>Store link of the game on the card.</summary>
        public string currentURL = "";
        /// <summary>The downloaded picture.</summary>
        public UiTexture? AdSprite;
        /// <summary>The card's resting scale.</summary>
        public float maxSize = 0.9f;

        /// <summary>Seconds each download may take before it is given up.</summary>
        public float requestTimeoutSeconds = 10f;
        public int maxFeedBytes = 64 * 1024;
        public int maxImageBytes = 2 * 1024 * 1024;
        /// <summary>Largest width and height of a card picture, in pixels.</summary>
        public int maxImageSide = 1024;

        private int _attempt;
        private bool _shown;

        public int currentAdIndex
        {
            get
            {
                int count = Runtime.Store.GetInt(PrefKeys.HouseAdCount);
                int games = GameManager.JsonData?.games?.Length ?? 0;
                if (count == 0 || games == 0) return 0;
                // A damaged store may hold a negative count; the rotation stays on the list.
                return ((count % games) + games) % games;
            }
        }

        private HouseAdLimits Limits => new(TimeSpan.FromSeconds(Math.Max(0.05f, requestTimeoutSeconds)), maxFeedBytes, maxImageBytes, maxImageSide);

        protected override void Start() => StartOver();

        private void StartOver()
        {
            // A download still under way for an earlier card must not fill this one.
            _attempt++;
            _shown = false;
            isHouseAdready = false;
            StopAllSequences();
            if (houseAd != null)
            {
                houseAd.Transform.LocalScale = Vector3.Zero;
                houseAd.SetActive(false);
            }
            StartSequence(GameManager.JsonData != null ? DownloadImage(_attempt) : DownloadFeed(_attempt));
        }

        private IEnumerator<Wait> DownloadFeed(int attempt)
        {
            var http = Runtime.Services.TryGet<IHttp>();
            string url = PublisherLinks.Of(Runtime).HouseAdsFeedUrlFor(PublisherLinks.ApplicationIdOf(Runtime));
            if (http == null || url.Length == 0)
            {
                Log(http == null ? "House ads: no HTTP service" : "House ads: no feed address configured");
                yield break;
            }
            var download = HouseAdDownloads.FeedAsync(http, url, Limits);
            yield return Wait.Until(() => download.IsCompleted);
            if (attempt != _attempt) yield break;
            var outcome = Result(download);
            if (outcome.Value == null)
            {
                Log($"House ads: feed refused: {outcome.Error}");
                yield break;
            }
            GameManager.JsonData = outcome.Value;
            yield return Wait.For(StartSequence(DownloadImage(attempt)));
        }

        private IEnumerator<Wait> DownloadImage(int attempt)
        {
            var games = GameManager.JsonData?.games;
            if (games is not { Length: > 0 }) yield break;
            int index = currentAdIndex;
            var game = games[index];
            string self = PublisherLinks.ApplicationIdOf(Runtime);
            if (game.gameName == self)
            {
                // The game never promotes itself, whether the feed was just downloaded or kept from earlier.
                Runtime.Store.SetInt(PrefKeys.HouseAdCount, index + 1);
                index = currentAdIndex;
                game = games[index];
                if (game.gameName == self)
                {
                    Log("House ads: the feed lists no game but this one");
                    yield break;
                }
            }
            if (!WebAddress.IsHttp(game.gameURL))
            {
                // A card whose button could open nothing is not shown; the rotation moves past it.
                Log($"House ads: store link of {LogText.Escape(game.gameName)} refused (only http and https): {LogText.Escape(game.gameURL)}");
                Runtime.Store.SetInt(PrefKeys.HouseAdCount, index + 1);
                yield break;
            }
            var http = Runtime.Services.TryGet<IHttp>();
            if (http == null) yield break;
            var download = HouseAdDownloads.ImageAsync(http, Runtime.Services.TryGet<IImageDecoder>(), game.gameImageURL ?? "", Limits);
            yield return Wait.Until(() => download.IsCompleted);
            if (attempt != _attempt) yield break;
            var outcome = Result(download);
            if (outcome.Value == null)
            {
                Log($"House ads: picture of {LogText.Escape(game.gameName)} refused: {outcome.Error}");
                yield break;
            }
            AdSprite = outcome.Value;
            currentURL = game.gameURL!;
            isHouseAdready = true;
            if (autoShowAdWhenRedy) ShowHouseAd();
        }

        private static HouseAdDownloads.Outcome<T> Result<T>(Task<HouseAdDownloads.Outcome<T>> task) where T : class =>
            task.IsCompletedSuccessfully
                ? task.Result
                : new(null, LogText.Escape(task.Exception?.GetBaseException().Message ?? "cancelled"));

        public void ShowHouseAd()
        {
            if (!isHouseAdready || houseAd == null) return;
            StartSequence(PopUp());
        }

        private IEnumerator<Wait> PopUp()
        {
            var card = houseAd!;
            var games = GameManager.JsonData!.games!;
            int index = currentAdIndex;
            float size = 0f;
            if (card.GetComponent<Image>() is { } picture)
            {
                picture.Texture = AdSprite;
                picture.PreserveAspect = true;
            }
            if (card.Children.Count > 0 && card.Children[0].GetComponentInChildren<Text>(true) is { } name)
                name.Value = games[index].gameName ?? "";
            card.SetActive(true);
            _shown = true;

            while (card.Transform.LocalScale.X <= 1.5f)
            {
                size += 0.1f;
                card.Transform.LocalScale = new Vector3(size);
                yield return Wait.ForSeconds(0.001f);
            }
            while (card.Transform.LocalScale.X >= 1.0f)
            {
                size -= 0.1f;
                card.Transform.LocalScale = new Vector3(size);
                yield return Wait.ForSeconds(0.001f);
            }
            yield return Wait.ForSeconds(0.1f);
            card.Transform.LocalScale = new Vector3(maxSize);

            if (card.Children.Count > 1 && card.Children[1].GetComponent<Button>() is { } install)
            {
                install.OnClick.RemoveAllListeners();
                install.OnClick.AddListener(() => OnInstallButtonClick(currentURL));
            }
            Runtime.Store.SetInt(PrefKeys.HouseAdCount, index + 1);
            Log("showing Texture");
        }

        /// <summary>Closes the card and starts over with the next game; a ready card not yet shown stays as it is.</summary>
        public void HideHouseAd()
        {
            if (isHouseAdready && !_shown) return;
            StartOver();
        }

        /// <summary>Opens a store link with the desktop's default handler; only http and https links are opened.</summary>
        public void OnInstallButtonClick(string url)
        {
            if (!WebAddress.IsHttp(url))
            {
                Log($"House ads: refused to open {LogText.Escape(url)} (only http and https)");
                return;
            }
            Runtime.Services.TryGet<IUrlOpener>()?.Open(url);
        }

        /// <summary>
        /// The text between the first "_GM_" and the first "_GM___" of <paramref name="s"/>, once six
        /// characters from three before the first "_GM_" are cut out, with its escapes resolved.
        /// </summary>
        public string parse(string s)
        {
            int first = s.IndexOf("_GM_", StringComparison.Ordinal);
            if (first < 3) return "";
            string cut = s.Remove(first - 3, 6);
            int p = cut.IndexOf("_GM_", StringComparison.Ordinal);
            int q = cut.IndexOf("_GM___", StringComparison.Ordinal);
            if (p < 0 || q < p + 4) return "";
            return System.Text.RegularExpressions.Regex.Unescape(cut.Substring(p + 4, q - p - 4));
        }
    }
}
