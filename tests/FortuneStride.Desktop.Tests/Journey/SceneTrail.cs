using System.Diagnostics;
using System.Text.RegularExpressions;
using FortuneStride.Desktop.Tests.EndToEnd;

namespace FortuneStride.Desktop.Tests.Journey;

/// <summary>
/// The scenes a running game has loaded, read from its "Scene X loaded" log lines, checked one
/// after the other: each expected scene must be the next one loaded, not merely one of them.
/// </summary>
internal sealed partial class SceneTrail(GameSession game)
{
    private int _seen;

    /// <summary>Every scene loaded so far, in order.</summary>
    public IReadOnlyList<string> Loaded => Matches(game.Output);

    /// <summary>Waits for the next scene load and checks that it is <paramref name="scene"/>; the wait it took.</summary>
    public TimeSpan Next(string scene, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        game.WaitUntil(() => Loaded.Count > _seen, timeout, $"{scene} loaded (scenes: {string.Join(" → ", Loaded)})");
        var loaded = Loaded;
        Assert.True(loaded[_seen] == scene,
            $"scene {_seen + 1} loaded was {loaded[_seen]}, not {scene}; scenes: {string.Join(" → ", loaded)}\n{game.Output}");
        _seen++;
        return watch.Elapsed;
    }

    private static List<string> Matches(string output) =>
        [.. SceneLine().Matches(output).Select(m => m.Groups[1].Value)];

    [GeneratedRegex(@"^Scene (\S+) loaded$", RegexOptions.Multiline)]
    private static partial Regex SceneLine();
}
