namespace FortuneStride.Desktop.Tests.Window;

/// <summary>
/// Tests that open the game's window run one after another: the pointer test moves the one real
/// pointer of the display, which must not land on another test's window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
