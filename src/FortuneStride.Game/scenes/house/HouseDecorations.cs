/*
 * Turns the shop's catalogue into hidden objects in the house and into the item list that refers
 * to them. Build walks the catalogue, asks Place for a position and turn, and has Dress put the
 * shapes together; Items then cuts the flat list from Build back into one group per shop item.
 * Both rely on the catalogue's order, so the list must reach Items unsorted and complete. A new
 * decoration needs a catalogue entry, a case in Place and a case in Dress.
 */
using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Game.Rewards;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Game.Scenes.Level;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.House;

/// <summary>
/// The decoration objects of the shop, one child of the decoration parent per object in the
/// order of <see cref="HouseCatalog"/>, each named by its key and placed where it belongs in the
/// house. Each is hidden until bought.
/// </summary>
public static class HouseDecorations
{
    /// <summary>Builds every decoration under <paramref name="parent"/>, hidden; the objects in catalogue order.</summary>
    public static List<GameObject> Build(GameObject parent, HouseMaterials m)
    {
        var all = new List<GameObject>();
        // Runs on across all items, because the keys form one flat list while the names are
        // grouped by item. If the first item had three objects, the second item's first object
        // would take key 3.
        int index = 0;
        foreach (var item in HouseCatalog.Items)
            foreach (var name in item.Objects)
            {
                var key = HouseCatalog.ObjectKeys[index++];
                // Comes before the object is made, so a name without a place throws without
                // leaving an empty object behind.
                var (at, turn) = Place(name);
                var go = parent.Group(key, at, V(0, turn, 0));
                Dress(go, name, m);
                // Hiding the group hides all its shapes at once, so showing a decoration later
                // takes a single switch.
                go.SetActive(false);
                all.Add(go);
            }
        return all;
    }

    /// <summary>The items of the shop with their objects, as the house and the home screen list them.</summary>
    public static BuyAbleItem[] Items(IReadOnlyList<GameObject> objects)
    {
        var items = new BuyAbleItem[HouseCatalog.Items.Length];
        // Start of the current item's objects in the flat list. With items of three and one
        // objects, the first takes positions 0 to 2 and the second position 3. A list that is too
        // short does not throw here: the later items get fewer objects while their quantity still
        // states the catalogue's count.
        int next = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var entry = HouseCatalog.Items[i];
            items[i] = new BuyAbleItem
            {
                name = entry.Name,
                icon = entry.Icon,
                quantity = entry.Objects.Length,
                price = entry.Price,
                _objects = objects.Skip(next).Take(entry.Objects.Length).ToArray(),
            };
            next += entry.Objects.Length;
        }
        return items;
    }

    /// <summary>
    /// Gives the spot in house coordinates and the turn about Y in degrees; an unknown name throws.
    /// Indoor objects stand at y 0.1, the top of the floors, and garden objects at 0 or 0.05, as
    /// there is no floor outside. At turn 0 an object's front faces up the screen, so the
    /// armchair's -90 points it left, towards the rug. The table and its chairs share one spot
    /// because the chairs are arranged around their own centre.
    /// </summary>
    private static (Vector3 At, float Turn) Place(string name) => name switch
    {
        // Clear of the doormat inside the front door, facing the television across the rug.
        "Sofa" => (V(-3.6f, 0.1f, 1.8f), 0),
        "Armchair" => (V(-0.4f, 0.1f, 3.0f), -90),
        "LampLiving" => (V(-5.9f, 0.1f, 0.7f), 0),
        "LampBedroom" => (V(-5.9f, 0.1f, 12.3f), 0),
        "LampDining" => (V(1.7f, 0.1f, 0.7f), 0),
        "PlantLiving" => (V(0.3f, 0.1f, 0.7f), 0),
        "PlantHall" => (V(-5.8f, 0.1f, 5.8f), 0),
        "PlantBedroom" => (V(-0.1f, 0.1f, 12.3f), 0),
        "PlantKitchen" => (V(5.8f, 0.1f, 0.7f), 0),
        "Rug" => (V(-3.4f, 0.1f, 3.4f), 0),
        "DiningTable" => (V(3.5f, 0.1f, 3.3f), 0),
        "DiningChairs" => (V(3.5f, 0.1f, 3.3f), 0),
        "Television" => (V(-3.4f, 0.1f, 6.05f), 0),
        "Speakers" => (V(-3.4f, 0.1f, 6.0f), 0),
        "Bed" => (V(-3.4f, 0.1f, 10.9f), 0),
        "Nightstands" => (V(-3.4f, 0.1f, 12.3f), 0),
        "Pool" => (V(-3.2f, 0.0f, 15.7f), 0),
        "SunLoungers" => (V(0.4f, 0.05f, 15.6f), 0),
        "SportsCar" => (V(4.4f, 0.05f, 15.6f), 0),
        _ => throw new ArgumentException("No place for the decoration " + name, nameof(name)),
    };

    /// <summary>
    /// Adds the shapes of one decoration, measured from the object's own origin with y 0 at the
    /// surface it stands on. Position and turn come from the group, so one look can serve several
    /// places, as with the lamps and plants.
    /// </summary>
    private static void Dress(GameObject go, string name, HouseMaterials m)
    {
        switch (name)
        {
            case "Sofa":
                // Lies just clear of the floor, from 0.005 to 0.015, because a shape level with
                // the floor would flicker. Its width of 3.4 matches the sofa from the outside of
                // one arm to the other.
                go.Part("Shadow", PrimitiveKind.Box, V(0, 0.01f, 0), V(3.4f, 0.01f, 1.4f), m.Shadow);
                go.Part("Seat", PrimitiveKind.Box, V(0, 0.3f, 0.05f), V(3.0f, 0.45f, 1.1f), m.SofaRed);
                go.Part("Back", PrimitiveKind.Box, V(0, 0.7f, -0.45f), V(3.0f, 0.8f, 0.3f), m.SofaRedDark);
                go.Part("ArmL", PrimitiveKind.Box, V(-1.55f, 0.5f, 0), V(0.3f, 0.7f, 1.2f), m.SofaRedDark);
                go.Part("ArmR", PrimitiveKind.Box, V(1.55f, 0.5f, 0), V(0.3f, 0.7f, 1.2f), m.SofaRedDark);
                // The cushions rest exactly on the seat, whose top is at 0.3 + 0.225 = 0.525; a
                // change to the seat's height has to be carried over here.
                go.Part("CushionL", PrimitiveKind.Box, V(-0.7f, 0.6f, 0.1f), V(1.2f, 0.15f, 0.8f), m.Cushion);
                go.Part("CushionR", PrimitiveKind.Box, V(0.7f, 0.6f, 0.1f), V(1.2f, 0.15f, 0.8f), m.Cushion);
                break;
            case "Armchair":
                // Built like the sofa with a narrower seat, so a change of style belongs in both.
                go.Part("Seat", PrimitiveKind.Box, V(0, 0.3f, 0.05f), V(1.2f, 0.45f, 1.1f), m.SofaRed);
                go.Part("Back", PrimitiveKind.Box, V(0, 0.7f, -0.45f), V(1.2f, 0.8f, 0.3f), m.SofaRedDark);
                go.Part("ArmL", PrimitiveKind.Box, V(-0.65f, 0.5f, 0), V(0.25f, 0.65f, 1.1f), m.SofaRedDark);
                go.Part("ArmR", PrimitiveKind.Box, V(0.65f, 0.5f, 0), V(0.25f, 0.65f, 1.1f), m.SofaRedDark);
                go.Part("Cushion", PrimitiveKind.Box, V(0, 0.58f, 0.1f), V(0.9f, 0.12f, 0.8f), m.Cushion);
                break;
            case "LampLiving" or "LampBedroom" or "LampDining":
                go.Part("Base", PrimitiveKind.Cylinder, V(0, 0.05f, 0), V(0.6f, 0.1f, 0.6f), m.Brass);
                go.Part("Pole", PrimitiveKind.Cylinder, V(0, 0.7f, 0), V(0.08f, 1.3f, 0.08f), m.Brass);
                go.Part("Shade", PrimitiveKind.Cone, V(0, 1.45f, 0), V(0.9f, 0.5f, 0.9f), m.LampShade);
                // Reaches down to 1.175 while the shade ends at 1.2, so a sliver of it shows below
                // the rim.
                go.Part("Glow", PrimitiveKind.Sphere, V(0, 1.35f, 0), V(0.35f, 0.35f, 0.35f), m.LampShade);
                break;
            case "PlantLiving" or "PlantHall" or "PlantBedroom" or "PlantKitchen":
                go.Part("Pot", PrimitiveKind.Cylinder, V(0, 0.25f, 0), V(0.6f, 0.5f, 0.6f), m.Pot);
                // Starts at 0.4, inside the pot that ends at 0.5, so no gap shows between them.
                go.Part("Bush", PrimitiveKind.Sphere, V(0, 0.85f, 0), V(0.95f, 0.9f, 0.95f), m.Leaves);
                go.Part("Leaf1", PrimitiveKind.Sphere, V(0.3f, 1.15f, 0.15f), V(0.5f, 0.45f, 0.5f), m.Leaves);
                go.Part("Leaf2", PrimitiveKind.Sphere, V(-0.25f, 1.2f, -0.2f), V(0.5f, 0.45f, 0.5f), m.Leaves);
                break;
            case "Rug":
                // Three discs, each smaller and 0.015 higher than the one before, so every ring
                // shows and no two tops lie at the same height.
                go.Part("Outer", PrimitiveKind.Cylinder, V(0, 0.015f, 0), V(3.4f, 0.03f, 2.6f), m.RugOuter);
                go.Part("Inner", PrimitiveKind.Cylinder, V(0, 0.03f, 0), V(2.7f, 0.03f, 1.9f), m.RugInner);
                go.Part("Centre", PrimitiveKind.Cylinder, V(0, 0.045f, 0), V(1.4f, 0.03f, 0.9f), m.RugCentre);
                break;
            case "DiningTable":
                go.Part("Shadow", PrimitiveKind.Cylinder, V(0, 0.01f, 0), V(2.2f, 0.01f, 2.2f), m.Shadow);
                go.Part("Top", PrimitiveKind.Cylinder, V(0, 0.8f, 0), V(2.0f, 0.1f, 2.0f), m.WoodDark);
                go.Part("Leg", PrimitiveKind.Cylinder, V(0, 0.4f, 0), V(0.25f, 0.8f, 0.25f), m.WoodDark);
                go.Part("Vase", PrimitiveKind.Cylinder, V(0, 1.0f, 0), V(0.25f, 0.3f, 0.25f), m.Glass);
                go.Part("Flowers", PrimitiveKind.Sphere, V(0, 1.25f, 0), V(0.4f, 0.3f, 0.4f), m.RugCentre);
                break;
            case "DiningChairs":
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2;
                    // Chair i stands 1.35 from the centre at i quarter turns. A turn of i × 90
                    // would face it outwards; the added 180 points it at the table and puts its
                    // back on the outside. Chair 1 stands at x 1.35 and, turned by 270, looks
                    // towards negative x.
                    var chair = go.Group("Chair" + i, V(MathF.Sin(a) * 1.35f, 0, MathF.Cos(a) * 1.35f), V(0, i * 90 + 180, 0));
                    chair.Part("Seat", PrimitiveKind.Box, V(0, 0.45f, 0), V(0.6f, 0.1f, 0.6f), m.Wood);
                    chair.Part("Back", PrimitiveKind.Box, V(0, 0.8f, -0.27f), V(0.6f, 0.7f, 0.08f), m.Wood);
                    chair.Part("Pad", PrimitiveKind.Box, V(0, 0.52f, 0), V(0.5f, 0.05f, 0.5f), m.Blanket);
                }
                break;
            case "Television":
                go.Part("Stand", PrimitiveKind.Box, V(0, 0.3f, -0.15f), V(2.6f, 0.6f, 0.6f), m.WoodDark);
                go.Part("Screen", PrimitiveKind.Box, V(0, 1.25f, -0.2f), V(2.4f, 1.3f, 0.12f), m.Black);
                // Smaller than the black case behind it, which therefore shows all round as a
                // frame.
                go.Part("Picture", PrimitiveKind.Box, V(0, 1.25f, -0.13f), V(2.2f, 1.12f, 0.02f), m.Screen);
                go.Part("Glow", PrimitiveKind.Box, V(0, 0.62f, 0.1f), V(2.2f, 0.02f, 0.6f), m.Screen);
                break;
            case "Speakers":
                // The boxes begin 1.45 from the middle and the television's stand ends at 1.3, so
                // the two decorations fit side by side whichever is bought first.
                foreach (float x in new[] { -1.7f, 1.7f })
                {
                    var s = go.Group(x < 0 ? "Left" : "Right", V(x, 0, -0.15f));
                    s.Part("Box", PrimitiveKind.Box, V(0, 0.7f, 0), V(0.5f, 1.4f, 0.5f), m.Black);
                    s.Part("Woofer", PrimitiveKind.Cylinder, V(0, 1.42f, 0), V(0.35f, 0.04f, 0.35f), m.Steel);
                }
                break;
            case "Bed":
                go.Part("Shadow", PrimitiveKind.Box, V(0, 0.01f, 0), V(3.0f, 0.01f, 3.6f), m.Shadow);
                go.Part("Frame", PrimitiveKind.Box, V(0, 0.25f, 0), V(2.8f, 0.5f, 3.4f), m.WoodDark);
                // The head end is at positive Z, which puts it by the back wall, with the pillows
                // next to it.
                go.Part("Headboard", PrimitiveKind.Box, V(0, 0.7f, 1.65f), V(2.9f, 1.2f, 0.2f), m.WoodDark);
                go.Part("Mattress", PrimitiveKind.Box, V(0, 0.6f, 0), V(2.6f, 0.25f, 3.2f), m.Sheet);
                go.Part("Blanket", PrimitiveKind.Box, V(0, 0.75f, -0.45f), V(2.7f, 0.1f, 2.2f), m.Blanket);
                go.Part("PillowL", PrimitiveKind.Capsule, V(-0.6f, 0.8f, 1.1f), V(1.0f, 0.25f, 0.5f), m.Pillow, V(0, 0, 90));
                go.Part("PillowR", PrimitiveKind.Capsule, V(0.6f, 0.8f, 1.1f), V(1.0f, 0.25f, 0.5f), m.Pillow, V(0, 0, 90));
                break;
            case "Nightstands":
                // The cabinets begin 1.6 from the middle, just clear of the headboard, which ends
                // at 1.45. This holds only while the bed and the nightstands keep the same x in
                // Place.
                foreach (float x in new[] { -2.0f, 2.0f })
                {
                    var s = go.Group(x < 0 ? "Left" : "Right", V(x, 0, 0));
                    s.Part("Cabinet", PrimitiveKind.Box, V(0, 0.35f, 0), V(0.8f, 0.7f, 0.7f), m.Wood);
                    s.Part("Lamp", PrimitiveKind.Sphere, V(0, 0.9f, 0), V(0.4f, 0.4f, 0.4f), m.LampShade);
                }
                break;
            case "Pool":
                go.Part("Edge", PrimitiveKind.Box, V(0, 0.08f, 0), V(6.6f, 0.16f, 3.8f), m.PoolEdge);
                // The edge is a solid slab with no hollow, so the water has to rise above it to be
                // seen: it ends at 0.17, the slab at 0.16.
                go.Part("Water", PrimitiveKind.Box, V(0, 0.12f, 0), V(6.0f, 0.1f, 3.2f), m.Water);
                go.Part("Ring", PrimitiveKind.Torus, V(1.5f, 0.2f, 0.4f), V(0.9f, 0.2f, 0.9f), m.Towel);
                go.Part("Ladder", PrimitiveKind.Box, V(-2.7f, 0.2f, 1.5f), V(0.6f, 0.1f, 0.5f), m.Steel);
                break;
            case "SunLoungers":
                for (int i = 0; i < 2; i++)
                {
                    // The two loungers lie 1 to either side of the origin, leaving room between
                    // them for the parasol's pole.
                    var l = go.Group("Lounger" + i, V(0, 0, -1.0f + i * 2.0f));
                    l.Part("Bed", PrimitiveKind.Box, V(0, 0.3f, 0), V(1.6f, 0.15f, 0.7f), m.Lounger);
                    // The tilt of -35 degrees about Z lifts the outer end, at negative x, and
                    // makes a raised headrest.
                    l.Part("Back", PrimitiveKind.Box, V(-0.65f, 0.5f, 0), V(0.5f, 0.15f, 0.7f), m.Lounger, V(0, 0, -35));
                    l.Part("Towel", PrimitiveKind.Box, V(0.15f, 0.39f, 0), V(1.0f, 0.03f, 0.55f), m.Towel);
                }
                // Spans 1.4 to 1.8, so the pole, which ends at 1.6, disappears inside it.
                go.Part("Parasol", PrimitiveKind.Cone, V(0.9f, 1.6f, 0), V(1.8f, 0.4f, 1.8f), m.Parasol);
                go.Part("Pole", PrimitiveKind.Cylinder, V(0.9f, 0.8f, 0), V(0.08f, 1.6f, 0.08f), m.White);
                break;
            case "SportsCar":
                go.Part("Shadow", PrimitiveKind.Box, V(0, 0.01f, 0), V(2.2f, 0.01f, 4.2f), m.Shadow);
                go.Part("Body", PrimitiveKind.Box, V(0, 0.45f, 0), V(1.9f, 0.5f, 4.0f), m.CarRed);
                go.Part("Nose", PrimitiveKind.Capsule, V(0, 0.45f, 1.6f), V(1.9f, 0.5f, 1.2f), m.CarRed, V(0, 0, 90));
                go.Part("Cabin", PrimitiveKind.Box, V(0, 0.85f, -0.3f), V(1.5f, 0.45f, 1.8f), m.Glass);
                go.Part("Roof", PrimitiveKind.Box, V(0, 1.09f, -0.4f), V(1.4f, 0.06f, 1.2f), m.CarRed);
                go.Part("Spoiler", PrimitiveKind.Box, V(0, 0.9f, -1.9f), V(1.8f, 0.08f, 0.35f), m.Black);
                // A wheel on each corner. The quarter turn about Z lays the cylinder's axis across
                // the car, making its height of 0.3 the tyre's width, and a centre at 0.35, half
                // the diameter, lets it touch the ground. All four share one name, so a search by
                // name cannot tell them apart.
                foreach (float x in new[] { -0.95f, 0.95f })
                    foreach (float z in new[] { -1.3f, 1.3f })
                        go.Part("Wheel", PrimitiveKind.Cylinder, V(x, 0.35f, z), V(0.7f, 0.3f, 0.7f), m.Tyre, V(0, 0, 90));
                break;
            default:
                // Build asks Place first, so a name gets this far only if it has a place but no
                // look.
                throw new ArgumentException("No look for the decoration " + name, nameof(name));
        }
    }
}
