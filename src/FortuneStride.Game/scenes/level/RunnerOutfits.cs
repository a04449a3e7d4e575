/*
 * Defines the palette and the seven outfit styles from which RunnerModel builds its figures. Field
 * initialisers create the shared materials first, then the constructor combines them with one-off
 * cloths into All. RunnerModel.Build walks that array by index, taking clothing from each style
 * and skin, face and wood from the public fields. Several styles point to the same material
 * objects, so altering one of those changes every garment that uses it.
 */
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// One outfit per wealth tier, in tier order, each told apart from behind at a glance (the camera
/// mostly sees the runner's back): patched rags and a bindle, a cap and jeans, a smart shirt, a
/// navy suit, a tuxedo with tails, gold chain and crown, a business suit with a briefcase, and a
/// gold suit with a red cape.
/// </summary>
public sealed class RunnerOutfits
{
    /// <summary>
    /// Returns a new material on each call, so a Top and Sleeves given the same colour are still
    /// separate objects. The default specular of 0.08 keeps fabric nearly matt; leather, metal and
    /// gems pass higher values.
    /// </summary>
    private static Material Cloth(uint hex, float specular = 0.08f) => new(Color.FromHex(hex)) { Specular = specular };

    public readonly Material Skin = Cloth(0xF5C29A, 0.2f);
    public readonly Material Eye = Cloth(0x241A3A, 0.6f);
    /// <summary>
    /// Unlit, so the highlight stays white whatever the lighting. The dots on the bindle's sack use
    /// it too.
    /// </summary>
    public readonly Material EyeShine = new(Color.White) { Unlit = true };
    public readonly Material Blush = Cloth(0xFF8F9A, 0.05f);
    public readonly Material Mouth = Cloth(0x9A2A3A, 0.1f);
    public readonly Material Wood = Cloth(0x8A5A3A, 0.05f);

    private readonly Material _brownHair = Cloth(0x6B3F22, 0.3f);
    private readonly Material _darkHair = Cloth(0x2E1E14, 0.5f);
    /// <summary>
    /// Emission adds a dark amber glow that keeps the metal golden in shade. Chains, crowns and
    /// most watches share this one object, while the gold suit uses the softer _goldCloth so that
    /// jewellery still stands out against it.
    /// </summary>
    private readonly Material _gold = new(Color.FromHex(0xFFC93C)) { Emission = Color.FromHex(0x4A3000), Specular = 0.9f, Shininess = 40f };
    private readonly Material _goldCloth = new(Color.FromHex(0xF2B627)) { Emission = Color.FromHex(0x3A2400), Specular = 0.7f, Shininess = 28f };
    private readonly Material _black = Cloth(0x1C1A26, 0.35f);
    private readonly Material _white = Cloth(0xF8F6F0);

    public RunnerOutfits()
    {
        // Position is meaning here: the index is the tier, and RunnerModel leaves index 1 visible
        // at the start. Inserting or reordering entries shifts every later tier, and
        // RunnerSettings.Strides also holds seven values in this order.
        All =
        [
            new OutfitStyle
            {
                // Shoes is required by the record, so skin fills it although Barefoot means no
                // shoe is built. The three patches are needed in full: the torso wears all of them
                // and the legs reuse the second and third.
                Name = "Rags",
                Top = Cloth(0x8C7B62), Sleeves = Cloth(0x7A6A52), Legs = Cloth(0x6E5E48), Shoes = Skin, Hair = _brownHair,
                Shorts = true, Barefoot = true, MessyHair = true,
                Patches = [Cloth(0xC0504D), Cloth(0x4F81BD), Cloth(0x9BBB59)],
                Bindle = Cloth(0xE04848),
            },
            new OutfitStyle
            {
                Name = "Plain",
                Top = Cloth(0x9C97B5), Sleeves = Cloth(0x9C97B5), Legs = Cloth(0x3E5C9A), Shoes = _white, Hair = _brownHair,
                Cap = Cloth(0xFF9F2E), Backpack = Cloth(0x46A05A),
            },
            new OutfitStyle
            {
                Name = "Shirt",
                Top = Cloth(0x7CC4F2), Sleeves = Cloth(0x7CC4F2), Legs = Cloth(0x5E6B3C), Shoes = Cloth(0x7A4A2A, 0.3f), Hair = _brownHair,
                Belt = Cloth(0x5A3A1E, 0.3f), Watch = Cloth(0xC0C8D4, 0.8f),
            },
            new OutfitStyle
            {
                Name = "Suit",
                Top = Cloth(0x2F4FB0, 0.15f), Sleeves = Cloth(0x2F4FB0, 0.15f), Legs = Cloth(0x26408F, 0.15f), Shoes = _black, Hair = _darkHair,
                ShirtFront = _white, Tie = Cloth(0xE23A4A), Watch = _gold,
            },
            new OutfitStyle
            {
                Name = "Tuxedo",
                Top = _black, Sleeves = _black, Legs = _black, Shoes = _black, Hair = _darkHair,
                ShirtFront = _white, BowTie = true, Tie = _black, Tails = _black,
                Chain = _gold, Pendant = _gold, Crown = _gold, CrownGems = Cloth(0xE8233F, 0.8f), Watch = _gold,
            },
            new OutfitStyle
            {
                Name = "Business",
                Top = Cloth(0x5E6274, 0.2f), Sleeves = Cloth(0x5E6274, 0.2f), Legs = Cloth(0x4E5264, 0.2f), Shoes = _black, Hair = _darkHair,
                ShirtFront = _white, Tie = Cloth(0x3E7BFF), Shades = _black, Briefcase = Cloth(0x6A3E22, 0.4f), Watch = _gold, Chain = _gold,
            },
            new OutfitStyle
            {
                Name = "Bling",
                Top = _goldCloth, Sleeves = _goldCloth, Legs = _goldCloth, Shoes = _white, Hair = _darkHair,
                ShirtFront = _black, Chain = _gold, Pendant = new(Color.FromHex(0x9FF3FF)) { Emission = Color.FromHex(0x1F6A88), Specular = 1f },
                Crown = _gold, CrownGems = new(Color.FromHex(0x9FF3FF)) { Emission = Color.FromHex(0x1F6A88), Specular = 1f },
                Cape = new(Color.FromHex(0xD81E3C)) { Specular = 0.3f }, Shades = _black, Watch = _gold,
            },
        ];
    }

    /// <summary>Outfits by tier value, Poor (0) to Bling (6).</summary>
    public OutfitStyle[] All { get; }
}
