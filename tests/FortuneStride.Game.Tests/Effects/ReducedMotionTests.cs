/*
 * Loads the real home and level selection screens with the stored reduceMotion setting off and on,
 * and counts effect components in each. The balls, shines and bobbing arrow depend on the setting,
 * while the two Avialability components and the pop-ins must be there either way.
 */
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Testing;

namespace FortuneStride.Game.Tests.Effects;

public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_leaves_out_the_endless_decorations_and_keeps_the_badges_and_pop_ins(bool reduced)
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Store.SetInt("CCPA", 1);
        // Stored before the first Load, so the setting is already there when each scene is built.
        host.Store.SetInt("reduceMotion", reduced ? 1 : 0);
        host.Load(SceneNames.HomeScreen);
        var home = host.ActiveScene!;
        Assert.Equal(!reduced, home.FindAll<BallHome>().Count > 0);
        Assert.Equal(!reduced, home.FindAll<WhipeEffect>().Count > 0);
        Assert.Equal(2, home.FindAll<FortuneStride.Game.Services.Avialability>().Count);
        Assert.NotEmpty(home.FindAll<CoustomScaleEffect>());

        host.Load(SceneNames.LevelSelection);
        Assert.Equal(!reduced, host.ActiveScene!.FindAll<DownArrowEffect>().Count == 1);
    }
}
