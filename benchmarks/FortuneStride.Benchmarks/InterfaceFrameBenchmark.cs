using FortuneStride.Game.Style;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;
using FortuneStride.Platform.UI;

namespace FortuneStride.Benchmarks;

/// <summary>
/// One frame of a level list: 60 items (button, picture, label) in a scrolling grid, with the
/// pointer dragging over it. Layout and pointer routing of a steady screen must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("List", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var view = canvas.CreateChild("View");
            var viewRect = view.AddComponent<RectTransform>().Fill(40, 200, 40, 300);
            view.AddComponent<Image>(i => i.Color = FortuneStride.Platform.Rendering.Color.Clear);
            view.AddComponent<RectMask>();
            var content = view.CreateChild("Content");
            var rect = content.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0, 1); rect.AnchorMax = new Vector2(1, 1); rect.Pivot = new Vector2(0.5f, 1);
            content.AddComponent<GridLayoutGroup>(g => { g.CellSize = new Vector2(260, 300); g.Columns = 3; g.FitHeight = true; });
            for (int i = 0; i < 60; i++)
            {
                var item = content.CreateChild("Item" + i);
                item.AddComponent<RectTransform>();
                item.AddComponent<Image>(im => { im.Sprite = SpriteNames.ButtonBlue; im.Type = ImageType.Sliced; });
                item.AddComponent<Button>();
                var label = item.CreateChild("Label");
                label.AddComponent<RectTransform>().Fill();
                label.AddComponent<Text>(t => t.Value = (i + 1).ToString());
            }
            view.AddComponent<ScrollRect>(s => { s.Content = rect; s.Viewport = viewRect; });
        });
        _host = new HeadlessHost(catalog);
        _host.Load("List");
        _host.Input.Press(new Vector2(540, 900));
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame()
    {
        // A slow drag up and down keeps the list, the hover and the routing busy.
        _frame++;
        _host.Input.MoveTo(new Vector2(540, 900 + 200 * MathF.Sin(_frame * 0.05f)));
        _host.Runtime.RunFrame(HeadlessHost.DefaultFrameSeconds);
    }
}
