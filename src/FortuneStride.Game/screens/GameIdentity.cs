namespace FortuneStride.Game.Screens;

/// <summary>
/// Who the game is when it is published, in one place: the application identifier and the name
/// shown to players. The addresses that follow from the identifier are in <see cref="PublisherLinks"/>.
/// </summary>
public static class GameIdentity
{
    public const string ApplicationId = "com.fortunestride.game";
    public const string DisplayName = "Fortune Stride";
}
