/*
 * Checks that a SpriteKit limited to its first pictures pauses there, and that a second
 * StartDrawing on the same kit finishes the rest.
 */
using FortuneStride.Desktop.Art;

namespace FortuneStride.Desktop.Tests.Art;

public class SpriteKitTests
{
    [Fact]
    public void A_kit_started_for_the_first_frame_draws_only_its_first_pictures_until_it_is_started_in_full()
    {
        using var kit = new SpriteKit();
        kit.StartDrawing(workers: 1, firstOnly: 3);
        Assert.True(SpinWait.SpinUntil(() => kit.Holding, TimeSpan.FromSeconds(60)), "the picture thread never reached the held pictures");
        Assert.Equal(3, kit.Drawn);
        Assert.True(kit.StillDrawing);

        // Called only once the kit is holding, so the count of 3 above is stable.
        kit.StartDrawing();
        Assert.True(SpinWait.SpinUntil(() => !kit.StillDrawing, TimeSpan.FromSeconds(120)), "the rest of the kit was never drawn");
        Assert.Equal(PictureKit.Makers().Count, kit.Drawn);
    }
}
