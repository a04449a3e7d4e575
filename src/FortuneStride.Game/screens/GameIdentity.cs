namespace FortuneStride.Game.Screens;

/// <summary>
/// Who the game is when it is published, in one place: the application identifier and the name
/// shown to players, and the terms documents the consent screen opens. The identifier decides the
/// document, so a build published under another publisher's identifier shows that publisher's terms.
/// </summary>
public static class GameIdentity
{
    public const string ApplicationId = "com.fortunestride.game";
    public const string DisplayName = "Fortune Stride";

    public const string KelvaroTermsUrl = "https://kelvaro.example/privacy-policy";
    public const string BrentaTermsUrl = "https://brenta.example/terms-of-service";
    public const string DefaultTermsUrl = "https://fortunestride.example/privacy-and-terms";

    /// <summary>
    /// The terms document for an application identifier: a plain substring test on the lower-cased
    /// identifier, "kelvaro" before "brenta", the default for anything else (an empty one included).
    /// </summary>
    public static string TermsUrlFor(string? applicationId)
    {
        string id = (applicationId ?? "").ToLowerInvariant();
        if (id.Contains("kelvaro", StringComparison.Ordinal)) return KelvaroTermsUrl;
        if (id.Contains("brenta", StringComparison.Ordinal)) return BrentaTermsUrl;
        return DefaultTermsUrl;
    }
}
