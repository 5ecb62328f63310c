/*
 * Turns a list of match results into text, console tables and PNG charts, without changing the
 * results. Matches and Summary share the Columns list, while Csv and Charts name their own fields,
 * so a new measure has to be added in each place it should appear. Summary and Charts both reduce
 * many matches to a few numbers with Quantile, which relies on its callers to sort first. Numbers
 * for the CSV and the tables are formatted with the invariant culture, so the machine's locale
 * does not alter them.
 */
using System.Globalization;
using System.Text;
using Spectre.Console;

namespace Myrmex.Desktop.Simulation;

/// <summary>The report's table, summary, CSV and charts.</summary>
public static class BalanceReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The names must stay in the same order as the values Csv joins, since nothing but position
    /// ties them together.
    /// </summary>
    public const string CsvHeader = "career,match,days,score,level,bot_kills,unit_kills,unit_kills_by_kind,gold,leaves,food,feets,leaves_gathered,leaves_lost_to_rooms,revives,gold_after_spending,upgrades_owned,skill_levels,room_levels,workers,game_seconds";

    public static string Csv(IReadOnlyList<MatchResult> results)
    {
        // Values are written unquoted, so none may hold a comma: the kinds field separates its
        // entries with semicolons, and the invariant culture keeps the decimal mark a point.
        // Frames become game seconds at 60 a second, so 5400 frames are written as 90.0.
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var m in results)
            sb.Append(string.Join(',', new object[] { m.Career, m.Match, m.Days, m.Score, m.Level, m.BotKills, m.UnitKills, m.UnitKillsByKind, m.Gold, m.Leaves, m.Food, m.Feets, m.Gathered, m.LeavesLost, m.Revives,
                m.GoldAfter, m.UpgradesOwned, m.SkillLevels, m.RoomLevels, m.Workers, (m.Frames / 60.0).ToString("F1", Inv) }.Select(o => Convert.ToString(o, Inv)))).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Each entry is both a column of Matches and a row of Summary, in this order. The values are
    /// read as double so that one delegate type serves them all.
    /// </summary>
    private static readonly (string Name, Func<MatchResult, double> Of)[] Columns =
    {
        ("days", m => m.Days), ("score", m => m.Score), ("level", m => m.Level), ("bot kills", m => m.BotKills), ("unit kills", m => m.UnitKills), ("gold", m => m.Gold), ("leaves", m => m.Leaves), ("gathered", m => m.Gathered), ("lost", m => m.LeavesLost),
        ("food", m => m.Food), ("feets", m => m.Feets), ("revives", m => m.Revives), ("upgrades", m => m.UpgradesOwned), ("skills", m => m.SkillLevels), ("rooms", m => m.RoomLevels), ("workers", m => m.Workers),
    };

    public static Table Matches(IReadOnlyList<MatchResult> results)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("[bold]Matches[/]");
        table.AddColumn("career");
        table.AddColumn("match");
        foreach (var (name, _) in Columns) table.AddColumn(new TableColumn(name).RightAligned());
        foreach (var m in results)
            table.AddRow(new[] { m.Career.ToString(Inv), m.Match.ToString(Inv) }.Concat(Columns.Select(c => c.Of(m).ToString("0", Inv))).ToArray());
        return table;
    }

    public static Table Summary(IReadOnlyList<MatchResult> results)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("[bold]Summary[/]");
        foreach (var h in new[] { "", "median", "p10", "p90", "min", "max", "mean" }) table.AddColumn(new TableColumn(h).RightAligned());
        foreach (var (name, of) in Columns)
        {
            // Sorting ascending is what Quantile needs, and it also makes the first value the
            // minimum and the last the maximum. With no results the row shows zeros, as Average
            // would throw on an empty array.
            var v = results.Select(of).OrderBy(x => x).ToArray();
            table.AddRow(name, F(Quantile(v, 0.5)), F(Quantile(v, 0.1)), F(Quantile(v, 0.9)), F(v.FirstOrDefault()), F(v.LastOrDefault()), F(v.Length == 0 ? 0 : v.Average()));
        }
        return table;
    }

    /// <summary>
    /// Shows one decimal only where there is one: 3 stays "3", 2.5 stays "2.5".
    /// </summary>
    private static string F(double x) => x.ToString("0.#", Inv);

    /// <summary>The value at <paramref name="q"/> of the sorted values, between neighbours where it falls between.</summary>
    public static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        // The position is fractional, counted over the gaps between values. For 10, 20, 30, 40 and
        // q 0.9 it is 2.7, so the result lies 0.7 of the way from 30 to 40, which is 37. Expects q
        // from 0 to 1.
        double at = q * (sorted.Length - 1);
        // At q 1 the lower index is already the last, so the upper one is held there to stay
        // inside the array.
        int lo = (int)Math.Floor(at), hi = Math.Min(sorted.Length - 1, lo + 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    /// <summary>Four charts over the match number within a career, the median over careers drawn bold.</summary>
    public static IEnumerable<string> Charts(IReadOnlyList<MatchResult> results, string dir)
    {
        // As an iterator, this body runs only while the caller enumerates: each chart is saved
        // just before its path is handed over, and a failed save surfaces in the caller's loop.
        // The directory must exist by then.
        var charts = new (string File, string Title, (string Label, Func<MatchResult, double> Of)[] Lines)[]
        {
            ("stocks.png", "Colony stocks earned per match", new (string, Func<MatchResult, double>)[] { ("gold", m => m.Gold), ("leaves", m => m.Leaves), ("food", m => m.Food), ("feets", m => m.Feets) }),
            ("levels.png", "Levels: the player's, upgrades, skills, rooms, workers", new (string, Func<MatchResult, double>)[] { ("level", m => m.Level), ("upgrades owned", m => m.UpgradesOwned),
                ("skill levels", m => m.SkillLevels), ("room levels", m => m.RoomLevels), ("workers", m => m.Workers) }),
            ("score.png", "Score per match", new (string, Func<MatchResult, double>)[] { ("score", m => m.Score) }),
            ("days.png", "Days survived per match", new (string, Func<MatchResult, double>)[] { ("days", m => m.Days), ("revives", m => m.Revives) }),
        };
        int longest = results.Count == 0 ? 0 : results.Max(m => m.Match);
        foreach (var (file, title, lines) in charts)
        {
            var plot = new ScottPlot.Plot();
            plot.Title(title);
            plot.XLabel("match of the career");
            foreach (var (label, of) in lines)
            {
                double[] xs = Enumerable.Range(1, longest).Select(i => (double)i).ToArray();
                // Each point takes the matches with that number across careers. A shorter last
                // career drops out of the later points: 25 matches in careers of 10 leave matches
                // 6 to 10 with two careers instead of three.
                double[] median = xs.Select(x => Quantile(results.Where(m => m.Match == (int)x).Select(of).OrderBy(v => v).ToArray(), 0.5)).ToArray();
                double[] p10 = xs.Select(x => Quantile(results.Where(m => m.Match == (int)x).Select(of).OrderBy(v => v).ToArray(), 0.1)).ToArray();
                double[] p90 = xs.Select(x => Quantile(results.Where(m => m.Match == (int)x).Select(of).OrderBy(v => v).ToArray(), 0.9)).ToArray();
                var line = plot.Add.Scatter(xs, median);
                line.LegendText = $"{label} (median)";
                line.LineWidth = 3;
                // The band spans the 10th to 90th percentile and borrows its line's colour, so the
                // two read as a pair.
                var band = plot.Add.FillY(xs, p10, p90);
                band.FillColor = line.Color.WithAlpha(0.2);
                band.LineWidth = 0;
            }
            plot.ShowLegend();
            // the lines climb to the right: the legend keeps to the top left, where they start low
            plot.Legend.Alignment = ScottPlot.Alignment.UpperLeft;
            string path = Path.Combine(dir, file);
            plot.SavePng(path, 900, 520);
            yield return path;
        }
    }
}
