/*
 * Draws the recorded samples as three plots and stacks them into one PNG. Save turns the samples
 * into one array per curve, Panel builds a plot from them, and each plot is then rendered and
 * painted below the one before. All curves share the minutes array, so every value array must hold
 * one entry per sample.
 */
using ScottPlot;
using SkiaSharp;

namespace Quorvath.Simulate;

/// <summary>Three stacked charts over game time: income (log scale), wave tier and types owned, ascensions and Souls.</summary>
internal static class ProgressChart
{
    private const int Width = 1400;
    private const int PanelHeight = 420;

    /// <summary>
    /// Replaces a file already at the path; its folder must exist.
    /// </summary>
    public static void Save(IReadOnlyList<ProgressSample> samples, string path)
    {
        var minutes = samples.Select(s => s.GameSeconds / 60).ToArray();
        // Log curves clamp at 1 first, so an amount of 0 plots as 0 instead of minus infinity, and
        // 1,000,000 plots as 6. The factors in the legend bring counts onto the axis of the wave
        // tier: 4 types show at 40, 250 tiers at 25.
        var panels = new[]
        {
            Panel("Nether per second (log10)", minutes,
                ("Nether/s", samples.Select(s => Math.Log10(Math.Max(1, s.NetherPerSecond))).ToArray()),
                ("Nether bank", samples.Select(s => Math.Log10(Math.Max(1, s.Nether))).ToArray())),
            Panel("Wave tier and minion types", minutes,
                ("wave tier", samples.Select(s => (double)s.WaveTier).ToArray()),
                ("types owned x10", samples.Select(s => s.TypesOwned * 10.0).ToArray()),
                ("tiers bought / 10", samples.Select(s => s.TierTotal / 10.0).ToArray())),
            Panel("Ascensions and Souls", minutes,
                ("ascensions", samples.Select(s => (double)s.Ascensions).ToArray()),
                ("Souls (log10)", samples.Select(s => Math.Log10(Math.Max(1, s.Souls))).ToArray())),
        };

        using var surface = SKSurface.Create(new SKImageInfo(Width, PanelHeight * panels.Length));
        surface.Canvas.Clear(SKColors.White);
        for (var i = 0; i < panels.Length; i++)
        {
            // Each plot goes through an encoded PNG to get from ScottPlot onto the Skia canvas.
            // Panel i starts at i * 420, so three fill 1260 pixels.
            using var image = SKImage.FromEncodedData(panels[i].GetImageBytes(Width, PanelHeight, ImageFormat.Png));
            surface.Canvas.DrawImage(image, 0, i * PanelHeight, new SKSamplingOptions(SKFilterMode.Linear));
        }
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    private static Plot Panel(string title, double[] minutes, params (string Name, double[] Values)[] series)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel("minutes of play");
        foreach (var (name, values) in series)
        {
            var line = plot.Add.Scatter(minutes, values);
            line.LegendText = name;
            // No markers: a run of 8 hours at 30 s per row has about 960 points.
            line.MarkerSize = 0;
        }
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }
}
