/*
 * Places the runner model under a parent at a given spot, turned by yaw degrees and scaled evenly,
 * then adds the component that receives the coin threshold, the shop items, the decorations and
 * the outfits.
 */
using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Game.Rewards;
using FortuneStride.Game.Scenes.Level;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes.House;

/// <summary>The player's runner standing at home, dressed by the coin balance.</summary>
public static class HouseCharacter
{
    /// <summary>Richest look at this many coins.</summary>
    public const int RichAt = 20_000;

    public static PlayerLooksOnMoney Build(GameObject parent, Vector3 at, float yaw, BuyAbleItem[] items, GameObject decorations, float scale = 1.5f)
    {
        var root = parent.CreateChild("Player");
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        root.Transform.LocalScale = new Vector3(scale);
        // Has to come before the component is added, since the outfits handed to it come out of
        // this call.
        var parts = RunnerModel.Build(root, new RunnerOutfits(), new WorldMaterials());
        return root.AddComponent<PlayerLooksOnMoney>(p =>
        {
            p.pointTheshold = RichAt;
            p.items = items;
            p.buyableObjectsParent = decorations;
            p.clothsPrent = parts.Outfits;
        });
    }
}
