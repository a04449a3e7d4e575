namespace FortuneStride.Desktop.Host;

/// <summary>A window's place on the desktop: the top-left corner of its drawing area and its size, in screen pixels.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height)
{
    /// <summary>How much of a window must lie on some monitor for the player to grab it again.</summary>
    public const int GrabbablePixels = 80;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// The stored geometry made safe for the monitors there are now: no larger than the monitor
    /// it is on, no smaller than <paramref name="minWidth"/> × <paramref name="minHeight"/>, and
    /// moved back onto the first monitor (centred) when too little of it would show on any of them,
    /// as after unplugging the monitor it was on. Null when nothing usable was stored.
    /// </summary>
    public static WindowGeometry? Fit(WindowGeometry stored, IReadOnlyList<WindowGeometry> monitors, int minWidth, int minHeight)
    {
        if (stored.IsEmpty || monitors.Count == 0) return null;
        WindowGeometry? on = null;
        var atLeastMin = stored with { Width = Math.Max(stored.Width, minWidth), Height = Math.Max(stored.Height, minHeight) };
        foreach (var m in monitors)
        {
            var (w, h) = Overlap(atLeastMin, m);
            if (w >= GrabbablePixels && h >= GrabbablePixels) { on = m; break; }
        }
        var home = on ?? monitors[0];
        int width = Math.Clamp(stored.Width, minWidth, Math.Max(minWidth, home.Width));
        int height = Math.Clamp(stored.Height, minHeight, Math.Max(minHeight, home.Height));
        // On no monitor (the one it was on is gone): the stored size, centred on the first monitor.
        if (on == null) return new WindowGeometry(home.X + (home.Width - width) / 2, home.Y + (home.Height - height) / 2, width, height);
        return stored with { Width = width, Height = height };
    }

    private static (int Width, int Height) Overlap(WindowGeometry a, WindowGeometry b)
    {
        long w = Math.Min((long)a.X + a.Width, (long)b.X + b.Width) - Math.Max(a.X, b.X);
        long h = Math.Min((long)a.Y + a.Height, (long)b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return ((int)Math.Clamp(w, 0, int.MaxValue), (int)Math.Clamp(h, 0, int.MaxValue));
    }
}
