using System.Numerics;
using FortuneStride.Desktop.Input;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Builds a scene once, and plays a few frames of it, in a runtime of its own on a worker thread
/// (the first scene while the window opens, the level scene while the splash is on screen): the
/// first build of a scene otherwise compiles much of its code in the frame that shows it, a hitch
/// of several normal frames. The runtime is private (its own memory profile, no device services,
/// never drawn) and thrown away after; the current runtime is per thread of work, so the game's
/// own is never touched.
/// The task's result is the shapes the scenes drew, so the window's thread can make their meshes
/// before the first switch into one of them.
/// </summary>
public static class SceneWarmUp
{
    public static Task<IReadOnlyList<(PrimitiveKind Kind, Vector3 Size)>> Start(params string[] scenes) => Start(null, scenes);

    /// <summary>As <see cref="Start(string[])"/>, with the level the player has selected (levels differ in what they build).</summary>
    public static Task<IReadOnlyList<(PrimitiveKind Kind, Vector3 Size)>> Start(int? selectedLevel, params string[] scenes) => Task.Factory.StartNew(() =>
    {
        var shapes = new HashSet<(PrimitiveKind Kind, Vector3 Size)>();
        foreach (var name in scenes)
        {
            try
            {
                var store = new MemoryPreferenceStore();
                if (selectedLevel is { } level) store.SetInt(FortuneStride.Game.Profile.PrefKeys.SelectedLevel, level);
                var runtime = new GameRuntime(GameScenes.Create(), store,
                    new RaylibInput(DesktopApp.GameWidth, DesktopApp.GameHeight), seed: 1)
                {
                    RethrowComponentErrors = false,
                };
                runtime.Loader.LoadNow(name);
                for (int i = 0; i < 5; i++)
                {
                    runtime.RunFrame(1.0 / 60);
                    // The renderer lays the interface out before drawing it; so does the warm-up.
                    FortuneStride.Platform.UI.UiSystem.Of(runtime).Layout(DesktopApp.GameWidth, DesktopApp.GameHeight);
                }
                foreach (var renderer in RenderRegistry.For(runtime).Renderers.AsSpan()) shapes.Add((renderer.Primitive, renderer.Size));
                runtime.Loader.LoadNow(SceneNames.Splash);
            }
            // A warm-up that fails costs the game nothing but the hitch it was meant to spare.
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Console.Error.WriteLine($"Warming up scene {name} failed: {e.Message}");
            }
        }
        return (IReadOnlyList<(PrimitiveKind Kind, Vector3 Size)>)shapes.ToList();
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
