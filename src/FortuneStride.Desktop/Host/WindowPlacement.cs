using FortuneStride.Game.Profile;
using FortuneStride.Platform.Storage;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Remembers where the player left the window and how large: put back at start, and saved in the
/// profile whenever it has stayed put for a moment after a move or a resize, and at exit. The
/// borderless fullscreen of F11 is not a place: the window's own geometry from before it is kept.
/// </summary>
public sealed class WindowPlacement(IPreferenceStore store, int minWidth, int minHeight)
{
    /// <summary>Seconds the window must stay still before a new place is written (a drag moves it every frame).</summary>
    public const double SettleSeconds = 0.5;

    private WindowGeometry _saved = Read(store);
    private WindowGeometry _seen;
    private double _stillFor;

    /// <summary>
    /// The size the window will have once <see cref="Restore"/> has run, told from the profile
    /// alone (the monitors are not known before the window opens): the stored size, no smaller
    /// than the minimum, or <paramref name="defaultWidth"/> × <paramref name="defaultHeight"/>
    /// when none was stored. Restore may still shrink it to fit a smaller monitor.
    /// </summary>
    public (int Width, int Height) PredictSize(int defaultWidth, int defaultHeight) =>
        _saved.IsEmpty ? (defaultWidth, defaultHeight) : (Math.Max(_saved.Width, minWidth), Math.Max(_saved.Height, minHeight));

    /// <summary>Moves the just-opened window to its stored place, if one was stored and still fits the monitors.</summary>
    public void Restore()
    {
        // Nothing stored (a window the player never moved or resized leaves the profile alone):
        // the monitors are not asked about, each question a round trip to the display.
        if (_saved.IsEmpty || WindowGeometry.Fit(_saved, Monitors(), minWidth, minHeight) is not { } place)
        {
            _seen = _saved = Current();
            return;
        }
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _seen = place;
    }

    private static List<WindowGeometry> Monitors()
    {
        var monitors = new List<WindowGeometry>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowGeometry((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>Called once a frame with the frame's length: notes the window's geometry and saves it once it settles.</summary>
    public void Update(double dt)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode)
            || Raylib.IsWindowMinimized()) return;
        var now = Current();
        if (now != _seen) { _seen = now; _stillFor = 0; return; }
        _stillFor += dt;
        if (_stillFor >= SettleSeconds && now != _saved) Save(now);
    }

    /// <summary>Saves the last windowed geometry seen, if it was not saved yet.</summary>
    public void SaveNow()
    {
        if (!_seen.IsEmpty && _seen != _saved) Save(_seen);
    }

    private static WindowGeometry Current()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowGeometry((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void Save(WindowGeometry g)
    {
        store.SetInt(PrefKeys.WindowX, g.X);
        store.SetInt(PrefKeys.WindowY, g.Y);
        store.SetInt(PrefKeys.WindowWidth, g.Width);
        store.SetInt(PrefKeys.WindowHeight, g.Height);
        _saved = g;
    }

    private static WindowGeometry Read(IPreferenceStore store) => new(
        store.GetInt(PrefKeys.WindowX), store.GetInt(PrefKeys.WindowY),
        store.GetInt(PrefKeys.WindowWidth), store.GetInt(PrefKeys.WindowHeight));
}
