using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Scenes;

public class LevelPricingTests
{
    [Theory]
    // While the track grows with the bar the prices stand still; after it they keep pace with the
    // bar, and a level with fewer money items pays more for each. Trouble takes a share of the bar
    // that grows from the first bars to the eleventh (never fewer than two bites), and bites less where
    // the road holds more of it.
    [InlineData(500, 8, 190, 2)]
    [InlineData(500, 7, 190, 2)]
    [InlineData(1500, 7, 190, 5)]
    [InlineData(5000, 7, 190, 30)]
    [InlineData(10000, 6, 380, 60)]
    [InlineData(14500, 5, 730, 65)]
    // Far on, the bites stop at a hundred a spot.
    [InlineData(49500, 2, 3760, 100)]
    public void PricesAndBitesFollowTheLevel(int bar, int probablity, int cashPrice, int bites)
    {
        using var host = new HeadlessHost(new SceneCatalog());
        GameManager.WinningThreshHold = bar;
        GameManager.probablity = probablity;

        Assert.Equal(cashPrice, LevelPricing.Price(MoneyVariants.Cash.Price));
        Assert.Equal(bites, LevelPricing.ObstacleBites());
    }

    [Fact]
    public void APatchBuiltOnALaterLevelCarriesItsPricesAndBites()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        var scene = host.Load(SceneNames.Game);
        var ground = scene.FindAll<GroundManager>()[0];
        GameManager.WinningThreshHold = 10000;
        GameManager.probablity = 6;
        var patch = host.Runtime.Instantiate(ground.Patches[0], scene.CreateObject("Copies"));

        foreach (var spot in patch.GetComponent<GroundPatch>()!.items)
        {
            Assert.Equal(380, spot.richObjects[0].GetComponent<CollectableItem>()!.Price);
            // Each slice of trouble takes its own bite: going straight through costs them all.
            Assert.Equal(60, spot.PoorObj!.GetComponentsInChildren<CollectableItem>(true).Count);
        }
    }
}
