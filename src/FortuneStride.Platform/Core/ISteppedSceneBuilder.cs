namespace FortuneStride.Platform.Core;

/// <summary>
/// A scene builder that can also build its scene a piece at a time, so that a host can spread a
/// large build over several frames behind a loading bar. Running every step, in order, builds
/// exactly what <see cref="ISceneBuilder.Build"/> builds; the steps create objects and set
/// components up, and draw no random numbers, since the old scene may still be running in between.
/// </summary>
public interface ISteppedSceneBuilder : ISceneBuilder
{
    /// <summary>Builds the scene; yields after each piece with the share built so far (0 to 1).</summary>
    IEnumerable<float> BuildInSteps(Scene scene);
}
