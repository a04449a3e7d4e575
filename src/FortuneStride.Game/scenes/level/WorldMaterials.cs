/*
 * Creates the level's palette as instance fields, so constructing one WorldMaterials makes a
 * complete set of Material objects. Scene builders take that instance and hand its fields to the
 * parts they make, as Street.Lay does for the road, so many parts share one Material and a colour
 * edited here changes them all. Plain surfaces go through Solid and gems through Glow. A surface
 * that needs a gradient, transparency, unlit drawing or its own mix of shine and emission is built
 * in place.
 */
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The level's surface colours, made once per scene build and shared by every copy of a patch,
/// so a hundred lamp posts cost one material and the whole street reads as one palette:
/// warm asphalt, cream kerbs, candy-coloured buildings and gold for everything worth money.
/// </summary>
public sealed class WorldMaterials
{
    /// <summary>
    /// Sets colour and specular only; emission, gradient and shininess keep Material's own
    /// defaults. Callers that omit specular get 0.15.
    /// </summary>
    private static Material Solid(uint hex, float specular = 0.15f) => new(Color.FromHex(hex)) { Specular = specular };

    /// <summary>
    /// Fixes specular at 0.5 and shininess at 32, so the gems differ only in their base and
    /// emission colours.
    /// </summary>
    private static Material Glow(uint hex, uint emission) =>
        new(Color.FromHex(hex)) { Emission = Color.FromHex(emission), Specular = 0.5f, Shininess = 32f };

    // ---- street ---------------------------------------------------------------------------------
    public readonly Material Asphalt = Solid(0x4A4560, 0.05f);
    /// <summary>
    /// Built in place because Solid takes no emission and Glow would raise specular from 0.05 to
    /// 0.5.
    /// </summary>
    public readonly Material LaneStripe = new(Color.FromHex(0xFFF3D6)) { Emission = Color.FromHex(0x3A3525), Specular = 0.05f };
    public readonly Material Kerb = Solid(0xF2E6D8, 0.05f);
    /// <summary>
    /// Street.Lay lays these blocks over the cream kerb and makes them slightly larger (0.31
    /// against 0.3 wide), so the red covers the cream there.
    /// </summary>
    public readonly Material KerbRed = Solid(0xFF5A6E, 0.05f);
    public readonly Material Pavement = Solid(0xC9B8E8, 0.05f);
    public readonly Material Grass = new(Color.FromHex(0x5FCB5A)) { GradientTop = Color.FromHex(0x86E06E), Specular = 0.02f };
    public readonly Material StartCarpet = Solid(0xFF4F64, 0.05f);

    // ---- money ----------------------------------------------------------------------------------
    public readonly Material Cash = new(Color.FromHex(0x4FD16B)) { Emission = Color.FromHex(0x0E3A18), Specular = 0.1f };
    public readonly Material CashDark = Solid(0x2E9E4A, 0.1f);
    public readonly Material CashBand = Solid(0xFFF1C4, 0.1f);
    public readonly Material Gold = new(Color.FromHex(0xFFC93C)) { Emission = Color.FromHex(0x2A1A00), Specular = 0.9f, Shininess = 36f };
    public readonly Material GoldDark = new(Color.FromHex(0xE58A1F)) { Emission = Color.FromHex(0x1E0E00), Specular = 0.8f, Shininess = 32f };
    /// <summary>
    /// The alpha goes on the base colour before the Material is made, leaving the gem slightly
    /// see-through at 0.85.
    /// </summary>
    public readonly Material Diamond = new(Color.FromHex(0x9FF3FF).WithAlpha(0.85f)) { Emission = Color.FromHex(0x1F6A88), Specular = 1f, Shininess = 64f };
    public readonly Material Silver = Solid(0xDCE3EE, 0.8f);
    public readonly Material Leather = Solid(0x7A4A2A, 0.2f);
    public readonly Material Ruby = Glow(0xFF2E5B, 0x500010);
    public readonly Material Emerald = Glow(0x28D98A, 0x004020);
    public readonly Material Sapphire = Glow(0x3E7BFF, 0x001A60);
    public readonly Material CarRed = Solid(0xE8233F, 0.7f);
    public readonly Material Black = Solid(0x1E1B2A, 0.4f);
    public readonly Material White = Solid(0xFFFFFF, 0.2f);
    public readonly Material Sparkle = new(Color.FromHex(0xFFD84A).WithAlpha(0.6f)) { Unlit = true };

    // ---- trouble --------------------------------------------------------------------------------
    public readonly Material Paper = Solid(0xFFF8EC, 0.02f);
    public readonly Material StampRed = new(Color.FromHex(0xE8233F)) { Emission = Color.FromHex(0x400008), Specular = 0.05f };
    /// <summary>
    /// At alpha 0.92 a little of the road shows through, while the high specular gives a wet shine.
    /// </summary>
    public readonly Material Mud = new(Color.FromHex(0x6B4A2E).WithAlpha(0.92f)) { Specular = 0.9f, Shininess = 48f };
    public readonly Material MudDark = Solid(0x4A321E, 0.3f);
    public readonly Material ThiefStripe = Solid(0x2A2438, 0.1f);
    public readonly Material ThiefStripeLight = Solid(0xF4F4F4, 0.1f);
    public readonly Material SackBrown = Solid(0xB08850, 0.05f);
    public readonly Material SlotPurple = Solid(0x9B5CFF, 0.5f);
    public readonly Material Pig = Solid(0xFF9EC4, 0.4f);
    public readonly Material PigDark = Solid(0xF07AA8, 0.3f);
    /// <summary>
    /// Sets no specular, so Material's own default applies here and not the 0.15 that Solid would
    /// give.
    /// </summary>
    public readonly Material WarningRed = new(Color.FromHex(0xFF4F64)) { Emission = Color.FromHex(0x5A0010) };

    // ---- scenery --------------------------------------------------------------------------------
    public readonly Material TreeTrunk = Solid(0x8A5A3A, 0.05f);
    public readonly Material TreeLeaves = new(Color.FromHex(0x3FB65A)) { GradientTop = Color.FromHex(0x9BEA6A), Specular = 0.05f };
    public readonly Material TreeLeavesPink = new(Color.FromHex(0xFF7FB8)) { GradientTop = Color.FromHex(0xFFC2DE), Specular = 0.05f };
    public readonly Material LampPole = Solid(0x3B2A8C, 0.5f);
    /// <summary>
    /// Unlit as well as emissive, unlike Window and WindowWarm, which set emission but stay lit.
    /// </summary>
    public readonly Material LampLight = new(Color.FromHex(0xFFF1A8)) { Emission = Color.FromHex(0xFFD860), Unlit = true };
    public readonly Material SignBoard = Solid(0x3B2A8C, 0.3f);
    public readonly Material Window = new(Color.FromHex(0xBFE8FF)) { Emission = Color.FromHex(0x406A8A), Specular = 0.9f, Shininess = 64f };
    public readonly Material WindowWarm = new(Color.FromHex(0xFFE8A8)) { Emission = Color.FromHex(0x806020), Specular = 0.6f };
    /// <summary>
    /// Valid indexes run from 0 to 4, so take the range from Towers.Length when adding or removing
    /// a colour. The readonly keyword protects only the array reference; replacing an element would
    /// alter it for every user of this instance.
    /// </summary>
    public readonly Material[] Towers =
    [
        new(Color.FromHex(0x7C6CFF)) { GradientTop = Color.FromHex(0xB3A8FF), Specular = 0.3f },
        new(Color.FromHex(0x35B8FF)) { GradientTop = Color.FromHex(0x9FE2FF), Specular = 0.3f },
        new(Color.FromHex(0xFF8FB1)) { GradientTop = Color.FromHex(0xFFC7D8), Specular = 0.3f },
        new(Color.FromHex(0xFFB547)) { GradientTop = Color.FromHex(0xFFE0A0), Specular = 0.3f },
        new(Color.FromHex(0x5ED3B0)) { GradientTop = Color.FromHex(0xB0F2DC), Specular = 0.3f },
    ];
    /// <summary>
    /// Same colour as Black but with specular 0.1 instead of 0.4; being a separate field, it can be
    /// tuned without touching Black's users.
    /// </summary>
    public readonly Material FinishCheckDark = Solid(0x1E1B2A, 0.1f);
    public readonly Material FinishCheckLight = Solid(0xFFFFFF, 0.1f);
    public readonly Material BannerPink = new(Color.FromHex(0xFF4F9A)) { Emission = Color.FromHex(0x40001A) };
    public readonly Material Podium = new(Color.FromHex(0xFFC93C)) { GradientTop = Color.FromHex(0xFFE68A), Specular = 0.6f };
    public readonly Material Balloon = new(Color.FromHex(0xFF4F64)) { Specular = 0.9f, Shininess = 48f };
    public readonly Material BalloonBlue = new(Color.FromHex(0x3EA6FF)) { Specular = 0.9f, Shininess = 48f };
    public readonly Material BalloonYellow = new(Color.FromHex(0xFFD23C)) { Specular = 0.9f, Shininess = 48f };
    /// <summary>
    /// Built from float components instead of a hex value, with alpha 0.35 so the ground shows
    /// through, and unlit so that scene lighting does not alter its tone.
    /// </summary>
    public readonly Material Shadow = new(new Color(0.08f, 0.04f, 0.2f, 0.35f)) { Unlit = true };
}
