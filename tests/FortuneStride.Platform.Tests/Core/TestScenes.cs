/*
 * Builds headless hosts from named scene builders and attaches labelled probes that write to a
 * journal.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

public static class TestScenes
{
    /// <summary>A host whose build holds the given scenes plus an empty "Empty" scene.</summary>
    public static HeadlessHost Host(params (string Name, Action<Scene> Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (name, build) in scenes) catalog.Add(name, build);
        // Added last, so the caller's scenes keep the first places, and skipped when the caller
        // brings an "Empty" scene of its own.
        if (catalog.IndexOf("Empty") < 0) catalog.Add("Empty", _ => { });
        return new HeadlessHost(catalog);
    }

    public static Probe AddProbe(this GameObject go, Journal journal, string label, Action<Probe>? configure = null) =>
        go.AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Label = label;
            configure?.Invoke(p);
        });
}
