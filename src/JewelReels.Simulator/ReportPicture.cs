/*
 * Draws a finished simulation result as one PNG holding two plots. Save has RunningReturn fill the
 * first and WinSizes the second, then sets the font on both and writes the file. The two share
 * nothing but the result: the first walks the batches of its lifetimes in order, the second adds
 * up their win-size counts. The headline return comes from the summary, while the curve and its
 * band are recomputed here from the batches.
 */
using System.Globalization;
using JewelReels.Platform;
using ScottPlot;

namespace JewelReels.Simulator;

/// <summary>
/// The report picture: the running return with its 99 % band as games accumulate, and how the
/// wins per game are spread over sizes, on a log scale.
/// </summary>
internal static class ReportPicture
{
    private const int Width = 1200;
    private const int Height = 1000;
    /// <summary>
    /// Thins the curve by whole steps, so it is a target and not a cap: 3,999 batches give step 1
    /// and keep nearly all points, 5,000 give step 2 and about 2,500.
    /// </summary>
    private const int MaxPoints = 2000;
    private const string FontName = "Jewel Reels UI";

    public static void Save(SimulationResult result, string file)
    {
        var font = GameFont();
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        RunningReturn(multiplot.GetPlot(0), result);
        WinSizes(multiplot.GetPlot(1), result);
        if (font is not null)
        {
            foreach (var plot in multiplot.GetPlots())
            {
                plot.Font.Set(font);
            }
        }

        // Made absolute first, because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        multiplot.SavePng(full, Width, Height);
    }

    /// <summary>The game's own UI face, so the picture reads the same on a machine without system fonts.</summary>
    private static string? GameFont()
    {
        // Without the assets folder or the font file the answer is null, and Save leaves the plots
        // in the library's default font.
        if (Resources.FindAssetsFolder() is not { } assets || !File.Exists(AssetCatalog.FileOf(assets, AssetCatalog.UiFont)))
        {
            return null;
        }

        Fonts.AddFontFile(FontName, AssetCatalog.FileOf(assets, AssetCatalog.UiFont));
        return FontName;
    }

    private static void RunningReturn(Plot plot, SimulationResult result)
    {
        // Each batch is an array of games, money in and money out, in that order. The curve
        // follows the order of the lifetimes in the result.
        var batches = result.Lifetimes.SelectMany(l => l.Batches).ToList();
        var step = Math.Max(1, batches.Count / MaxPoints);
        var xs = new List<double>();
        var ys = new List<double>();
        var low = new List<double>();
        var high = new List<double>();
        double games = 0, inSum = 0, outSum = 0, inSq = 0, outSq = 0, inOut = 0;
        for (var k = 0; k < batches.Count; k++)
        {
            var b = batches[k];
            games += b[0];
            inSum += b[1];
            outSum += b[2];
            inSq += (double)b[1] * b[1];
            outSq += (double)b[2] * b[2];
            inOut += (double)b[1] * b[2];
            var n = k + 1;
            // The spread divides by n - 1 and the return by the money in, so a point needs two
            // batches and some money in. The last batch is kept whatever the step, so that the
            // curve ends at the full number of games.
            if (n < 2 || inSum == 0 || (k % step != 0 && k != batches.Count - 1))
            {
                continue;
            }

            // The batch-means interval of the first n batches, from running sums.
            var r = outSum / inSum;
            // This is the sum of (out - r * in) squared over the batches, multiplied out so that
            // running sums suffice. Rounding can take it just below zero, and the root would then
            // be NaN, hence the floor.
            var spread = Math.Max(outSq - 2 * r * inOut + r * r * inSq, 0) / (n - 1);
            // Divided by the mean money in per batch to turn credits into a return. Batches of 100
            // in, with 90 and 110 out, give r = 1, spread 200 and se = 10 / 100 = 0.1.
            var se = Math.Sqrt(spread / n) / (inSum / n);
            xs.Add(games);
            ys.Add(r * 100);
            low.Add((r - Summary.Z99 * se) * 100);
            high.Add((r + Summary.Z99 * se) * 100);
        }

        var s = result.Summary;
        plot.Title(string.Format(CultureInfo.InvariantCulture, "Return over {0:N0} games: {1:F2} % (99 %: {2:F2} to {3:F2})", s.Games, s.ReturnPercent, s.Return99.Low, s.Return99.High));
        plot.XLabel("games played");
        plot.YLabel("return, % of money in");
        // A result with fewer than two batches has no points; the plot then shows only the final
        // return.
        if (xs.Count > 0)
        {
            var band = plot.Add.FillY(xs.ToArray(), low.ToArray(), high.ToArray());
            band.FillColor = Colors.SteelBlue.WithAlpha(0.25);
            band.LineColor = Colors.Transparent;
            band.LegendText = "99 % band (batch means)";
            var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray(), Colors.Navy);
            line.LineWidth = 2;
            line.LegendText = "running return";
        }

        var final = plot.Add.HorizontalLine(s.ReturnPercent, 1, Colors.DarkOrange, LinePattern.Dashed);
        final.LegendText = "final return";
        plot.ShowLegend(Alignment.UpperRight);
    }

    private static void WinSizes(Plot plot, SimulationResult result)
    {
        var counts = new long[LifetimeTally.WinClasses];
        foreach (var l in result.Lifetimes)
        {
            for (var k = 0; k < counts.Length; k++)
            {
                counts[k] += l.WinSizes[k];
            }
        }

        // The index is -1 when no game was counted; the Math.Max below then still leaves class 0
        // on the axis.
        var last = Array.FindLastIndex(counts, c => c > 0);
        var bars = new List<Bar>();
        var positions = new List<double>();
        var labels = new List<string>();
        for (var k = 0; k <= Math.Max(last, 0); k++)
        {
            positions.Add(k);
            labels.Add(ClassLabel(k));
            // An empty class keeps its tick and label but gets no bar, as the logarithm of zero is
            // not finite.
            if (counts[k] > 0)
            {
                // Bars stand on 10^0 = one game, so their height is the decades of the count.
                bars.Add(new Bar { Position = k, Value = Math.Log10(counts[k]) + 1, ValueBase = 0, FillColor = k == 0 ? Colors.Gray : Colors.SeaGreen });
            }
        }

        plot.Add.Bars(bars);
        plot.Title("Win per game (credits), games on a log scale");
        plot.XLabel("credits won in the game");
        plot.YLabel("games");
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. positions], [.. labels]);
        // Height of the axis in decades, one more than the logarithm because bars start a decade
        // below one game. A largest count of 5,000 gives 4 + 1 = 5, above its bar of about 4.7.
        var decades = (int)Math.Ceiling(Math.Log10(Math.Max(counts.Max(), 1))) + 1;
        // The label at height d is 1e(d-1), undoing the decade added to each bar; the baseline
        // itself stays unlabelled.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            [.. Enumerable.Range(0, decades + 1).Select(d => (double)d)],
            [.. Enumerable.Range(0, decades + 1).Select(d => d == 0 ? "" : "1e" + (d - 1).ToString(CultureInfo.InvariantCulture))]);
        plot.Axes.SetLimits(-0.7, Math.Max(last, 0) + 0.7, 0, decades + 0.2);
    }

    /// <summary>Class 0 is no win; class k holds wins from 2^(k-1) to 2^k - 1.</summary>
    private static string ClassLabel(int k) => k switch
    {
        0 => "0",
        1 => "1",
        _ => (1L << (k - 1)).ToString(CultureInfo.InvariantCulture) + "+",
    };
}
