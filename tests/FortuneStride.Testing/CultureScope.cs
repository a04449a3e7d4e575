using System.Globalization;

namespace FortuneStride.Testing;

/// <summary>
/// Plays a test as a player with the given culture (the one text shown to the player follows),
/// whatever the machine's locale, and puts the previous culture back afterwards.
/// </summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture, _uiCulture;

    public CultureScope(string name)
    {
        _culture = CultureInfo.CurrentCulture;
        _uiCulture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
