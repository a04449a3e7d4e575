namespace FortuneStride.Game.Ads;

/// <summary>
/// House ads. This part holds the feed records that <see cref="Run.GameManager.JsonData"/> keeps
/// for the whole process; the downloader and the card live in the other parts of this class.
/// Fields are public and mapped by name by the JSON reader; missing members stay empty.
/// </summary>
public static partial class houseAds
{
    /// <summary>The whole feed: "title", "id" and the promoted "games" in rotation order.</summary>
    public sealed class parseJSON
    {
        public string? title;
        public string? id;
        public gameData[]? games;
    }

    /// <summary>One promoted game: the name on the card, its store link and its image link.</summary>
    public struct gameData
    {
        public string? gameName;
        public string? gameURL;
        public string? gameImageURL;
    }
}
