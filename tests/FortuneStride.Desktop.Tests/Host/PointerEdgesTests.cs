using FortuneStride.Desktop.Input;

namespace FortuneStride.Desktop.Tests.Host;

public class PointerEdgesTests
{
    [Theory]
    [InlineData(false, true, false, true, true, false)]    // goes down
    [InlineData(true, true, false, true, false, false)]    // stays down
    [InlineData(true, false, false, false, false, true)]   // comes up
    [InlineData(false, false, false, false, false, false)] // nothing
    [InlineData(false, false, true, false, true, true)]    // down and up between frames: a press and a release at once
    [InlineData(true, false, true, false, false, true)]    // a release is a release, whatever the tap detector says
    [InlineData(true, true, true, true, false, false)]
    public void The_frame_edges_of_the_primary_pointer(bool wasHeld, bool down, bool tapped, bool held, bool pressed, bool released)
    {
        Assert.Equal(new PointerEdges(held, pressed, released), PointerEdges.Next(wasHeld, down, tapped));
    }
}
