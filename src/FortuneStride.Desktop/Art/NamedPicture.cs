namespace FortuneStride.Desktop.Art;

/// <summary>A picture's sprite name beside the maker that paints it, so the name is known before it is painted.</summary>
public readonly record struct NamedPicture(string Name, Func<Picture> Make);
