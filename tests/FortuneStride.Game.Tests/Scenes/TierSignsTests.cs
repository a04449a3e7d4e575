/*
 * Steps the running level scene through five wealth tiers by writing GameManager.welthStatus
 * directly, and collects the name and sprite that the label component shows for each.
 */
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Style;
using FortuneStride.Testing;

namespace FortuneStride.Game.Tests.Scenes;

/// <summary>The wealth tier is told in words and by a picture of its own, not by the bar's colour alone.</summary>
public class TierSignsTests
{
    [Fact]
    public void Each_tier_in_play_has_its_own_name_and_its_own_picture_beside_the_bar()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        var scene = host.Load(SceneNames.Game);
        host.Frames(2);
        var signs = scene.FindAll<WealthTierLabel>().Single();

        var seen = new List<(string Name, string? Picture)>();
        foreach (var tier in new[] { welthStatus.Poor, welthStatus.BelowNormal, welthStatus.Normal, welthStatus.BelewRich, welthStatus.Rich })
        {
            GameManager.welthStatus = tier;
            // One frame gives the label its chance to pick up the tier before its signs are read.
            host.Frames(1);
            seen.Add((signs.label!.Value, signs.icon!.Sprite));
        }

        Assert.Equal(["BROKE", "POOR", "OK", "WEALTHY", "RICH!"], seen.Select(s => s.Name));
        // Five distinct pictures out of five tiers means no two share one.
        Assert.Equal(5, seen.Select(s => s.Picture).Distinct().Count());
        Assert.Equal(SpriteNames.Crown, seen[^1].Picture);
    }
}
