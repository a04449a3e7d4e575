using FortuneStride.Desktop.Host;

namespace FortuneStride.Desktop.Tests.Host;

public class WindowGeometryTests
{
    private static readonly WindowGeometry Left = new(0, 0, 1920, 1080);
    private static readonly WindowGeometry Right = new(1920, 0, 1280, 1024);

    public static TheoryData<WindowGeometry, WindowGeometry?> Cases => new()
    {
        // Nothing stored yet.
        { new(0, 0, 0, 0), null },
        // Where it was left, on either monitor.
        { new(100, 50, 540, 960), new WindowGeometry(100, 50, 540, 960) },
        { new(2000, 10, 540, 960), new WindowGeometry(2000, 10, 540, 960) },
        // Half off the edge is still there to grab.
        { new(1700, 500, 540, 960), new WindowGeometry(1700, 500, 540, 960) },
        // Larger than its monitor (a smaller one now): as large as the monitor.
        { new(2000, 0, 1500, 3000), new WindowGeometry(2000, 0, 1280, 1024) },
        // Smaller than the game allows.
        { new(10, 10, 20, 30), new WindowGeometry(10, 10, 180, 320) },
        // On a monitor that is gone: its size, centred on the first monitor.
        { new(5000, 200, 540, 960), new WindowGeometry(690, 60, 540, 960) },
        { new(-900, -2000, 540, 960), new WindowGeometry(690, 60, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_place_is_put_back_only_where_the_player_can_reach_it(WindowGeometry stored, WindowGeometry? expected)
    {
        Assert.Equal(expected, WindowGeometry.Fit(stored, [Left, Right], 180, 320));
    }
}
