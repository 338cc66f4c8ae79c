/*
 * Turns the bot's results and the human model into one Markdown string, which the caller writes to
 * disk. The text grows top to bottom in a single StringBuilder: the model's numbers, a headline
 * sentence, then a table per mode. Fractions and percentages are formatted with the invariant
 * culture, so the page reads the same on any machine.
 */
using System.Globalization;
using System.Text;

/// <summary>The bot's times as a Markdown page: a headline, then a table per mode.</summary>
static class LevelTable
{
    public static string Markdown(IReadOnlyList<LevelResult> results, HumanModel model)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Level times");
        sb.AppendLine();
        sb.AppendLine("Written by `dotnet run --project tools/LevelBot`: the level bot plays every shipped level through the");
        sb.AppendLine("pointer at a person's pace and the time it needs is set against the countdown the game gives.");
        sb.AppendLine(string.Create(inv, $"A level must leave at least {BotReport.SpareShare:P0} of its time to spare."));
        sb.AppendLine();
        sb.AppendLine(string.Create(inv,
            $"Model: {model.FirstLook:0.##} s first look; {model.LookBase:0.##} s + {model.LookPerPose:0.##} s per pose to look at a piece; " +
            $"taps held {model.TapHold:0.##} s, {model.TapGap:0.##} s apart; moves at {model.MoveSpeedMin:0}–{model.MoveSpeedMax:0} reference px/s, eased; " +
            $"{model.MissChance:P0} of drops miss by {model.MissMin:0.#}–{model.MissMax:0.#} units, noticed after {model.MissNotice:0.##} s."));
        sb.AppendLine();
        var shortOnes = results.Where(r => !r.Report.HasMargin).ToList();
        // The sort is stable, so the five tightest levels come first and ties keep play order;
        // fewer than five results are all listed. The query is lazy and runs only when the
        // headline for a full pass is chosen.
        var slowest = results.OrderBy(r => r.Report.Spare).Take(5)
            .Select(r => string.Create(inv, $"{r.Level.Label} ({r.Report.Spare:P0} spare)"));
        sb.AppendLine(shortOnes.Count == 0
            ? $"All {results.Count} levels are won with the margin. Least to spare: {string.Join(", ", slowest)}."
            : $"{shortOnes.Count} of {results.Count} levels fall short: " + string.Join("; ", shortOnes.Select(r => $"{r.Level.Label}: {r.Report.Why}")));
        // GroupBy keeps modes in order of first appearance and levels in result order, so no
        // sorting is needed; an empty result list gives no tables.
        foreach (var mode in results.GroupBy(r => r.Level.Mode))
        {
            sb.AppendLine();
            sb.AppendLine($"## {GameModes.Get(mode.Key).LaunchName}");
            sb.AppendLine();
            sb.AppendLine("| Level | Name | Pieces | Time needed (s) | Time given (s) | Spare | Slowest piece |");
            sb.AppendLine("|---:|---|---:|---:|---:|---:|---|");
            foreach (var r in mode)
            {
                // Slowest may be null; the cell is then empty, so the row keeps its seven columns.
                var slow = r.Report.Slowest is { } s ? string.Create(inv, $"{s.Name} ({s.Seconds:0.0} s)") : "";
                var spare = r.Report.HasMargin ? string.Create(inv, $"{r.Report.Spare:P0}") : string.Create(inv, $"**{r.Report.Spare:P0}**");
                sb.AppendLine(string.Create(inv,
                    $"| {r.Level.Number} | {r.Level.Entry.LevelName} | {r.Pieces} | {r.Report.TimeUsed:0.0} | {r.Report.TimeGiven:0} | {spare} | {slow} |"));
            }
        }
        return sb.ToString();
    }
}
