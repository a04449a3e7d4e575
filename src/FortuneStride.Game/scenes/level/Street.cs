using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The road the runner follows: asphalt as wide as the runner's reach plus a margin, dashed lane
/// lines between the three lanes, red-and-cream kerbs, a pavement and lawns out to the buildings.
/// </summary>
public static class Street
{
    public const float RoadHalfWidth = 1.8f;
    public const float KerbX = 1.95f;
    public const float PavementOuterX = 3.6f;
    public const float LawnOuterX = 16f;
    private const float DashLength = 1.2f;
    private const float DashEvery = 3f;
    private const float KerbBlock = 1.5f;

    /// <summary>Lays a stretch of street from local Z <paramref name="fromZ"/> over <paramref name="length"/> units.</summary>
    public static void Lay(GameObject parent, float fromZ, float length, WorldMaterials m)
    {
        var street = parent.Group("Street", V(0, 0, fromZ));
        float mid = length * 0.5f;
        street.Part("Asphalt", PrimitiveKind.Box, V(0, -0.05f, mid), V(RoadHalfWidth * 2f, 0.1f, length), m.Asphalt);

        // Lane lines halfway between the lanes.
        for (float z = 0.9f; z + DashLength <= length + 0.01f; z += DashEvery)
        {
            street.Part("DashL", PrimitiveKind.Box, V(-0.55f, 0.005f, z + DashLength * 0.5f), V(0.09f, 0.01f, DashLength), m.LaneStripe);
            street.Part("DashR", PrimitiveKind.Box, V(0.55f, 0.005f, z + DashLength * 0.5f), V(0.09f, 0.01f, DashLength), m.LaneStripe);
        }

        // A cream kerb the whole way, with red blocks set into it every other step.
        street.Part("KerbL", PrimitiveKind.Box, V(-KerbX, 0.06f, mid), V(0.3f, 0.2f, length), m.Kerb);
        street.Part("KerbR", PrimitiveKind.Box, V(KerbX, 0.06f, mid), V(0.3f, 0.2f, length), m.Kerb);
        int blocks = (int)MathF.Round(length / KerbBlock);
        for (int i = 0; i < blocks; i += 2)
        {
            float z = (i + 0.5f) * KerbBlock;
            street.Part("RedL", PrimitiveKind.Box, V(-KerbX, 0.061f, z), V(0.31f, 0.205f, KerbBlock), m.KerbRed);
            street.Part("RedR", PrimitiveKind.Box, V(KerbX, 0.061f, z), V(0.31f, 0.205f, KerbBlock), m.KerbRed);
        }

        float paveWidth = PavementOuterX - KerbX - 0.15f;
        float paveX = KerbX + 0.15f + paveWidth * 0.5f;
        street.Part("PavementL", PrimitiveKind.Box, V(-paveX, 0.0f, mid), V(paveWidth, 0.12f, length), m.Pavement);
        street.Part("PavementR", PrimitiveKind.Box, V(paveX, 0.0f, mid), V(paveWidth, 0.12f, length), m.Pavement);

        float lawnWidth = LawnOuterX - PavementOuterX;
        float lawnX = PavementOuterX + lawnWidth * 0.5f;
        street.Part("LawnL", PrimitiveKind.Box, V(-lawnX, -0.08f, mid), V(lawnWidth, 0.1f, length), m.Grass);
        street.Part("LawnR", PrimitiveKind.Box, V(lawnX, -0.08f, mid), V(lawnWidth, 0.1f, length), m.Grass);
    }
}
