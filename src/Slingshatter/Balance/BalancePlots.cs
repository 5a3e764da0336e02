using Game.Autoplay;
using Platform.Desktop.Ui;
using ScottPlot;
using Color = ScottPlot.Color;

namespace Slingshatter.Balance;

/// <summary>The report's PNG plots, drawn at a fixed size in the game's own font, so the same findings give the same
/// pictures on every machine.</summary>
internal static class BalancePlots
{
    public const int Width = 1400, Height = 800;
    private const string FontName = "Quicksand";

    public static readonly IReadOnlyList<string> Files = ["level-over-rounds.png", "rounds-per-level.png", "percent-destroyed.png"];

    private static readonly Dictionary<AutoplayGrade, Color> GradeColors = new()
    {
        [AutoplayGrade.Perfect] = new Color(0x1f, 0x77, 0xb4),
        [AutoplayGrade.Medium] = new Color(0x2c, 0xa0, 0x2c),
        [AutoplayGrade.Bad] = new Color(0xd6, 0x27, 0x28),
        [AutoplayGrade.Random] = new Color(0x94, 0x67, 0xbd),
    };

    public static void Write(BalanceFindings findings, string folder)
    {
        Fonts.AddFontFile(FontName, UiFontFiles.LoadDefault().RegularPath);
        Save(LevelOverRounds(findings), Path.Combine(folder, Files[0]));
        Save(RoundsPerLevel(findings), Path.Combine(folder, Files[1]));
        Save(PercentDestroyed(findings), Path.Combine(folder, Files[2]));
    }

    /// <summary>The level each game played in each round: one step line per seed, one colour per grade.</summary>
    private static Plot LevelOverRounds(BalanceFindings findings)
    {
        var plot = NewPlot("Level reached over rounds", "round", "level");
        foreach (var grade in BalanceFindings.Grades)
        {
            var first = true;
            foreach (var game in findings.Of(grade))
            {
                var line = plot.Add.Scatter(game.Rounds.Select(r => (double)r.Round).ToArray(), game.Rounds.Select(r => (double)r.Level).ToArray());
                line.ConnectStyle = ConnectStyle.StepHorizontal;
                line.MarkerSize = 0;
                line.LineWidth = 1.5f;
                line.Color = GradeColors[grade].WithAlpha(0.75);
                if (first) line.LegendText = Name(grade);
                first = false;
            }
        }
        AddReplayMark(plot, findings, horizontal: true);
        return plot;
    }

    /// <summary>Rounds each grade spent on each level, the median over its seeds (a level not yet cleared counts the
    /// rounds played there).</summary>
    private static Plot RoundsPerLevel(BalanceFindings findings) =>
        PerLevel(findings, "Rounds spent per level (median over seeds)", "rounds", (g, l) => findings.RoundsToClear(g, l)?.Median);

    /// <summary>The mean share of the object destroyed per round on each level, for each grade.</summary>
    private static Plot PercentDestroyed(BalanceFindings findings)
    {
        var plot = PerLevel(findings, "Percent destroyed per level (mean per round)", "% destroyed", findings.MeanPercent);
        plot.Axes.SetLimitsY(0, 105);
        return plot;
    }

    /// <summary>One line per grade over the authored levels and two passes of the loop: thousands of replays would
    /// squeeze the authored levels into a sliver at the left edge.</summary>
    private static Plot PerLevel(BalanceFindings findings, string title, string yLabel, Func<AutoplayGrade, int, double?> value)
    {
        var last = findings.Levels.LastPlotted;
        var plot = NewPlot(title, $"level (1 to {last}; later replays in balance.md)", yLabel);
        foreach (var grade in BalanceFindings.Grades)
        {
            var points = findings.LevelsPlayed.Where(l => l <= last).Select(l => (Level: l, Value: value(grade, l))).Where(p => p.Value.HasValue).ToList();
            if (points.Count == 0) continue;
            var line = plot.Add.Scatter(points.Select(p => (double)p.Level).ToArray(), points.Select(p => p.Value!.Value).ToArray());
            line.Color = GradeColors[grade];
            line.MarkerSize = 6;
            line.LineWidth = 1.5f;
            line.LegendText = Name(grade);
        }
        AddReplayMark(plot, findings, horizontal: false);
        return plot;
    }

    /// <summary>A dashed line where the replays begin.</summary>
    private static void AddReplayMark(Plot plot, BalanceFindings findings, bool horizontal)
    {
        if (findings.LevelsPlayed.Count == 0 || findings.LevelsPlayed[^1] < findings.Levels.FirstReplay) return;
        var at = findings.Levels.FirstReplay - 0.5;
        var mark = horizontal ? (ScottPlot.Plottables.AxisLine)plot.Add.HorizontalLine(at) : plot.Add.VerticalLine(at);
        mark.Color = Colors.Gray;
        mark.LinePattern = LinePattern.Dashed;
        mark.LineWidth = 1;
        mark.LegendText = "replays begin";
    }

    private static Plot NewPlot(string title, string xLabel, string yLabel)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    private static void Save(Plot plot, string path) => plot.SavePng(path, Width, Height);

    private static string Name(AutoplayGrade grade) => grade.ToString().ToLowerInvariant();
}
