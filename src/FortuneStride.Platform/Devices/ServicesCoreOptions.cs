namespace FortuneStride.Platform.Devices;

/// <summary>What the services core is started with: the name of the environment it serves.</summary>
public sealed record ServicesCoreOptions(string EnvironmentName);
