using FortuneStride.Desktop.Rendering;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// How much the renderers have drawn: meshes by primitive, particle quads and interface quads.
/// Two readings taken around a benchmark give what an average frame holds.
/// </summary>
public readonly record struct DrawCensus(long Boxes, long Spheres, long Cylinders, long Capsules, long Planes, long Cones, long Tori,
    long ParticleQuads, long InterfaceQuads, long Vertices = 0, long DrawCalls = 0)
{
    public static DrawCensus Take(IEnumerable<IFrameLayer> layers)
        => Take(layers.OfType<WorldLayer>().FirstOrDefault()?.Renderer, layers.OfType<UiRenderer>().FirstOrDefault());

    /// <summary>The same reading from the renderers themselves, without a search (cheap enough for every frame).</summary>
    public static DrawCensus Take(WorldRenderer? world, UiRenderer? ui)
    {
        long Kind(PrimitiveKind k) => world?.DrawnOfKind(k) ?? 0;
        return new DrawCensus(Kind(PrimitiveKind.Box), Kind(PrimitiveKind.Sphere), Kind(PrimitiveKind.Cylinder),
            Kind(PrimitiveKind.Capsule), Kind(PrimitiveKind.Plane), Kind(PrimitiveKind.Cone), Kind(PrimitiveKind.Torus),
            world?.ParticleQuadsDrawn ?? 0, ui?.QuadsDrawn ?? 0,
            (world?.VerticesSent ?? 0) + 4 * (ui?.QuadsDrawn ?? 0),
            (world?.DrawCallsSent ?? 0) + (ui?.DrawCallsSent ?? 0));
    }

    /// <summary>What was drawn between <paramref name="earlier"/> and this reading, per frame, rounded to whole primitives.</summary>
    public DrawCensus PerFrameSince(DrawCensus earlier, int frames)
    {
        int n = Math.Max(1, frames);
        long Per(long now, long then) => (long)Math.Round((now - then) / (double)n, MidpointRounding.AwayFromZero);
        return new DrawCensus(Per(Boxes, earlier.Boxes), Per(Spheres, earlier.Spheres), Per(Cylinders, earlier.Cylinders),
            Per(Capsules, earlier.Capsules), Per(Planes, earlier.Planes), Per(Cones, earlier.Cones), Per(Tori, earlier.Tori),
            Per(ParticleQuads, earlier.ParticleQuads), Per(InterfaceQuads, earlier.InterfaceQuads),
            Per(Vertices, earlier.Vertices), Per(DrawCalls, earlier.DrawCalls));
    }

    /// <summary>Mesh draw calls, a capsule being two balls and a tube as the world renderer draws it.</summary>
    public long MeshDrawCalls => Boxes + Spheres + Cylinders + 3 * Capsules + Planes + Cones + Tori;

    public override string ToString() => FormattableString.Invariant(
        $"{Vertices} vertices in {DrawCalls} draw calls: {MeshDrawCalls} mesh draws ({Boxes} boxes, {Spheres} balls, {Cylinders} tubes, {Capsules} capsules, {Planes} planes, {Cones} cones, {Tori} rings), {ParticleQuads} particle quads, {InterfaceQuads} interface quads");
}
