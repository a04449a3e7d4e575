/*
 * Lays out the home screen's 3D backdrop in one pass, with positions written by hand in stage
 * units. Build creates the light and the camera, then a stage object that parents the podium, the
 * decorations and the runner. HouseDecorations makes the furniture; Build then replaces each
 * piece's pose with the one Slot gives for its name, and hands the same objects to HouseCharacter.
 */
using System.Numerics;
using FortuneStride.Game.Scenes.House;
using FortuneStride.Game.Services;
using FortuneStride.Game.Style;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The 3D stage of the home screen behind its interface: the player's runner on a golden podium,
/// dressed by the coin balance, with the house's decorations that were already bought set out
/// around it, under a sky that matches the interface's.
/// </summary>
public static class HomeShowroom
{
    /// <summary>
    /// Set on each decoration and not on their parent, so it shrinks the models while the distances
    /// in Slot stay as written.
    /// </summary>
    public const float DecorationScale = 0.5f;

    public static void Build(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(40, 30, 0);
        sun.AddComponent<DirectionalLight>(l => { l.Intensity = 0.9f; l.AmbientColor = new Color(0.5f, 0.48f, 0.6f); });

        var camera = scene.CreateObject("ShowroomCamera");
        camera.Transform.LocalPosition = new Vector3(0, 3.1f, -13.5f);
        // From height 3.1, a 10 degree tilt drops the line of sight by about 2.4 over 13.5 units,
        // so it crosses the middle of the stage near height 0.7.
        camera.Transform.LocalEulerAngles = new Vector3(10, 0, 0);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.ClearColor = Palette.SkyBottom;
            c.SkyColor = Palette.SkyTop;
        });

        var m = new HouseMaterials();
        var stage = scene.CreateObject("Showroom");
        stage.Transform.LocalPosition = new Vector3(0, 0, 0);
        var gold = new Material(Color.FromHex(0xFFC93C)) { GradientTop = Color.FromHex(0xFFE68A), Specular = 0.6f };
        var podium = stage.CreateChild("Podium");
        podium.Transform.LocalPosition = new Vector3(0, -0.15f, 0.8f);
        podium.AddPrimitive(PrimitiveKind.Cylinder, new Vector3(9f, 0.3f, 5.5f), gold);
        var top = podium.CreateChild("Top");
        // Relative to the podium, so the disc's origin lies at -0.15 + 0.16 = 0.01 on the stage;
        // moving the podium moves the disc too, but not the decorations or the runner.
        top.Transform.LocalPosition = new Vector3(0, 0.16f, 0);
        top.AddPrimitive(PrimitiveKind.Cylinder, new Vector3(8.4f, 0.04f, 5f), new Material(Color.FromHex(0xFFF1C4)) { Specular = 0.3f });

        var decorations = stage.CreateChild(PlayerHouseSceneBuilder.DecorationsObject);
        var objects = HouseDecorations.Build(decorations, m);
        foreach (var o in objects)
        {
            // Keeps what follows the first underscore: "A_Sofa" gives "Sofa", which Slot puts at
            // (-1.7, 0.02, 1.4) turned by 160. Without an underscore IndexOf returns -1 and the
            // whole name is kept. A name Slot doesn't list lands at (0, 0, 5), so two such pieces
            // would overlap.
            string name = o.Name[(o.Name.IndexOf('_') + 1)..];
            var (at, yaw) = Slot(name);
            o.Transform.LocalPosition = at;
            o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            o.Transform.LocalScale = new Vector3(DecorationScale);
        }
        // The camera looks along +Z with no yaw, so 180 turns the runner to face it.
        HouseCharacter.Build(stage, new Vector3(0, 0.05f, 0), 180f, HouseDecorations.Items(objects), decorations, scale: 1f);
    }

    /// <summary>Where each decoration stands on the stage, around the runner and facing the camera.</summary>
    private static (Vector3 At, float Yaw) Slot(string name) => name switch
    {
        "Rug" => (new Vector3(0, 0.02f, 0.1f), 0),
        "Sofa" => (new Vector3(-1.7f, 0.02f, 1.4f), 160),
        "Armchair" => (new Vector3(1.8f, 0.02f, 1.2f), 210),
        "LampLiving" => (new Vector3(-2.7f, 0.02f, 0.5f), 0),
        "LampBedroom" => (new Vector3(2.8f, 0.02f, 0.4f), 0),
        "LampDining" => (new Vector3(-0.6f, 0.02f, 3.0f), 0),
        "PlantLiving" => (new Vector3(-2.0f, 0.02f, -0.9f), 0),
        "PlantHall" => (new Vector3(2.1f, 0.02f, -0.9f), 40),
        "PlantBedroom" => (new Vector3(-3.6f, 0.02f, 1.6f), 80),
        "PlantKitchen" => (new Vector3(3.7f, 0.02f, 1.6f), 120),
        "DiningTable" => (new Vector3(2.8f, 0.02f, 2.8f), 0),
        "DiningChairs" => (new Vector3(2.8f, 0.02f, 2.8f), 20),
        "Television" => (new Vector3(0.2f, 0.02f, 3.1f), 180),
        "Speakers" => (new Vector3(0.2f, 0.02f, 3.2f), 180),
        "Bed" => (new Vector3(-2.9f, 0.02f, 3.0f), 200),
        "Nightstands" => (new Vector3(-2.9f, 0.02f, 2.3f), 200),
        "Pool" => (new Vector3(-2.4f, 0.0f, 5.4f), 0),
        "SunLoungers" => (new Vector3(2.2f, 0.02f, 5.6f), 200),
        "SportsCar" => (new Vector3(3.3f, 0.02f, 4.2f), 215),
        _ => (new Vector3(0, 0, 5), 0),
    };
}
