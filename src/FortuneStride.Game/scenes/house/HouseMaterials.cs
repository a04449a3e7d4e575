/*
 * Gathers the colours and light response of the house's surfaces as ready-made Material objects,
 * one per field. The scene builder creates a single instance and passes it to both the house and
 * the decoration builders, so parts that use the same field share one Material. The fields are
 * readonly but the materials' properties can still be set, and a change to one shows on each part
 * that uses it.
 */
using FortuneStride.Game.Style;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Scenes.House;

/// <summary>The house's surfaces: warm wood and soft carpets inside, a green garden and blue water outside.</summary>
public sealed class HouseMaterials
{
    /// <summary>
    /// Makes a plain one-colour material, leaving other settings at their defaults. The hex reads
    /// as red, green, blue: 0xE8485E is red E8, green 48, blue 5E. It must stay static, since field
    /// initialisers cannot call instance methods.
    /// </summary>
    private static Material Solid(uint hex, float specular = 0.1f) => new(Color.FromHex(hex)) { Specular = specular };

    /// <summary>
    /// The second colour is a lighter shade of the first, giving a blend where Solid would give one
    /// flat tone.
    /// </summary>
    public readonly Material Grass = new(Color.FromHex(0x5FCB5A)) { GradientTop = Color.FromHex(0x86E06E), Specular = 0.02f };
    public readonly Material Hedge = new(Color.FromHex(0x3FB65A)) { GradientTop = Color.FromHex(0x7FDA6A), Specular = 0.05f };
    public readonly Material Path = Solid(0xEAD8B8, 0.05f);
    public readonly Material Driveway = Solid(0x8A86A0, 0.05f);
    public readonly Material Wood = Solid(0xD39A62, 0.15f);
    public readonly Material WoodDark = Solid(0x9A6438, 0.2f);
    public readonly Material Tiles = Solid(0xEDE7F6, 0.3f);
    public readonly Material Carpet = Solid(0x9DB4F0, 0.02f);
    public readonly Material BathTiles = Solid(0xBFEAF2, 0.4f);
    public readonly Material Wall = Solid(0xFFF3E4, 0.05f);
    public readonly Material WallTop = Solid(0xFF8FA6, 0.1f);
    public readonly Material Door = Solid(0xB0703E, 0.2f);
    public readonly Material White = Solid(0xFFFFFF, 0.4f);
    public readonly Material Steel = Solid(0xC8CFDA, 0.8f);
    public readonly Material Counter = Solid(0x6F7BD8, 0.3f);
    /// <summary>
    /// Emission adds a dark blue that does not depend on the sun, so the water keeps some colour
    /// where little light falls on it.
    /// </summary>
    public readonly Material Water = new(Color.FromHex(0x3EC8F0)) { Emission = Color.FromHex(0x0C4A66), Specular = 0.9f, Shininess = 48f };
    public readonly Material PoolEdge = Solid(0xF4F0FF, 0.2f);

    // ---- decorations ------------------------------------------------------------------------------
    public readonly Material SofaRed = Solid(0xE8485E, 0.1f);
    public readonly Material SofaRedDark = Solid(0xB8304A, 0.1f);
    public readonly Material Cushion = Solid(0xFFD23C, 0.1f);
    /// <summary>
    /// Glows through emission alone; no light source is made here.
    /// </summary>
    public readonly Material LampShade = new(Color.FromHex(0xFFF1A8)) { Emission = Color.FromHex(0xC8A040), Specular = 0.2f };
    public readonly Material Brass = new(Color.FromHex(0xE0A830)) { Specular = 0.9f, Shininess = 32f };
    public readonly Material Pot = Solid(0xE07A4A, 0.2f);
    public readonly Material Leaves = new(Color.FromHex(0x2FAE52)) { GradientTop = Color.FromHex(0x8FE070), Specular = 0.1f };
    public readonly Material RugOuter = Solid(0x7C4DDB, 0.02f);
    public readonly Material RugInner = Solid(0xFFB547, 0.02f);
    public readonly Material RugCentre = Solid(0xFF6FA0, 0.02f);
    public readonly Material Screen = new(Color.FromHex(0x2A3A7A)) { Emission = Color.FromHex(0x2F6FD0), Specular = 0.9f, Shininess = 64f };
    public readonly Material Black = Solid(0x23202E, 0.5f);
    public readonly Material Sheet = Solid(0xFFFFFF, 0.05f);
    public readonly Material Blanket = Solid(0x35B8FF, 0.05f);
    public readonly Material Pillow = Solid(0xFFE0EA, 0.05f);
    public readonly Material Lounger = Solid(0xFFFFFF, 0.2f);
    public readonly Material Towel = Solid(0xFF7FB8, 0.05f);
    public readonly Material Parasol = Solid(0xFFC93C, 0.1f);
    public readonly Material CarRed = new(Color.FromHex(0xE8233F)) { Specular = 0.9f, Shininess = 48f };
    public readonly Material Glass = new(Color.FromHex(0x9FD8FF)) { Emission = Color.FromHex(0x1F4A6A), Specular = 1f, Shininess = 64f };
    public readonly Material Tyre = Solid(0x1E1B2A, 0.2f);
    /// <summary>
    /// Alpha 0.3 lets about 70% of the surface beneath show through. Being unlit, it keeps the same
    /// tone whatever the sun's angle or strength.
    /// </summary>
    public readonly Material Shadow = new(new Color(0.08f, 0.04f, 0.2f, 0.3f)) { Unlit = true };
}
