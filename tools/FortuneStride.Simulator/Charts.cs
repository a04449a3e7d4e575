using ScottPlot;

namespace FortuneStride.Simulator;

/// <summary>The report's charts, drawn with ScottPlot and saved as PNG.</summary>
public static class Charts
{
    public const int Width = 960, Height = 520;

    private static readonly Color[] s_palette =
    [
        new Color(0x1F, 0x77, 0xB4), new Color(0xD6, 0x27, 0x28), new Color(0x2C, 0xA0, 0x2C),
        new Color(0x94, 0x67, 0xBD), new Color(0xFF, 0x7F, 0x0E),
    ];

    /// <summary>One line per player model over the levels.</summary>
    public static void PerLevel(string path, string title, string yLabel, IReadOnlyList<string> models,
        IReadOnlyList<LevelFigures> figures, Func<LevelFigures, double> value, double? yMax = null, Alignment legend = Alignment.LowerLeft)
    {
        var plot = new Plot();
        for (int m = 0; m < models.Count; m++)
        {
            var rows = figures.Where(f => f.Model == models[m]).OrderBy(f => f.Level).ToList();
            var line = plot.Add.Scatter(rows.Select(r => (double)r.Level).ToArray(), rows.Select(value).ToArray());
            line.LegendText = models[m];
            line.Color = s_palette[m % s_palette.Length];
            line.LineWidth = 2;
            line.MarkerSize = 5;
        }
        Finish(plot, title, "level", yLabel, yMax, legend);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>
    /// Coins earned over the levels played in order (a level's mean reward for a win, each level
    /// won once), with the house's items, cheapest first, as the coins needed in total to have
    /// bought every object up to that item: where the coin line crosses an item's line, it is paid for.
    /// </summary>
    public static void HouseProgress(string path, IReadOnlyList<string> models, IReadOnlyList<LevelFigures> figures,
        IReadOnlyList<(string Label, double Total)> purchases)
    {
        var plot = new Plot();
        for (int m = 0; m < models.Count; m++)
        {
            var rows = figures.Where(f => f.Model == models[m]).OrderBy(f => f.Level).ToList();
            double sum = 0;
            var ys = rows.Select(r => sum += r.WinRate > 0 ? r.MeanReward / r.WinRate : 0).ToArray();
            var line = plot.Add.Scatter(rows.Select(r => (double)r.Level).ToArray(), ys);
            line.LegendText = models[m] + " (coins after each level won)";
            line.Color = s_palette[m % s_palette.Length];
            line.LineWidth = 2;
            line.MarkerSize = 4;
        }
        double right = figures.Count > 0 ? figures.Max(f => f.Level) : 1;
        foreach (var (label, total) in purchases)
        {
            plot.Add.HorizontalLine(total, 1, Colors.Gray.WithAlpha(0.6), LinePattern.Dashed);
            var text = plot.Add.Text(label, right, total);
            text.LabelFontSize = 11;
            text.LabelFontColor = Colors.DimGray;
            text.LabelAlignment = Alignment.LowerRight;
        }
        Finish(plot, "Coins earned against the house's prices", "levels won, in order", "coins (total)", null, Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    private static void Finish(Plot plot, string title, string x, string y, double? yMax, Alignment legend)
    {
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.ShowLegend(legend);
        plot.Axes.AutoScale();
        if (yMax is { } max) plot.Axes.SetLimitsY(0, max);
        else plot.Axes.SetLimitsY(0, plot.Axes.GetLimits().Top);
    }
}
