/*
 * Decides whether a fuzz case passed and words the result. Judge takes the child's Report, any
 * hang or death, and what was seen of the file system, and returns one message per broken rule; an
 * empty list is a pass. Outcome holds such a list with the case and prints it. The longest check,
 * RecordLost, uses Scan to search copies of the files in the data folder for the saved record,
 * then accepts it if unchanged, advanced, or kept aside and named in the log. Outside compares the
 * files around those folders with an earlier snapshot.
 */
using Engine;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Fuzz;

/// <summary>How one case went: what failed, in words that say what to fix.</summary>
public sealed class Outcome
{
    public required FuzzCase Case;
    public List<string> Failures = new();
    /// <summary>
    /// Null when the child gave no report, for example after a hang or a crash; Message then leaves
    /// out what was seen.
    /// </summary>
    public Report? Report;
    public double WallSeconds;
    /// <summary>Where the case's folders were kept for a look; null when removed.</summary>
    public string? KeptAt;

    public bool Passed => Failures.Count == 0;

    public string Message()
    {
        var sb = new StringBuilder();
        sb.Append($"[{Surfaces.Boundary(Case.Surface)}] {Case.Id}: {Gen.Printable(Case.What)}\n");
        // Continuation lines are indented so that a stack trace stays under its own failure.
        foreach (var f in Failures) sb.Append("  FAILED: ").Append(f.Replace("\n", "\n    ")).Append('\n');
        if (Report is { } r)
        {
            var seen = new List<string>();
            seen.Add(r.Reached == null ? "no playable scene" : $"reached {r.Reached} at {r.ReachedAt:0.#} s of game time");
            if (r.Levels.Count > 0) seen.Add("levels laid out: " + string.Join(", ", r.Levels.Distinct().Select(l => $"'{l}'")));
            seen.Add(r.Won ? "a level won" : "no level won");
            seen.Add($"{r.Errors} errors and {r.Warnings} warnings logged");
            sb.Append("  seen: ").Append(string.Join("; ", seen)).Append('\n');
            if (!Passed)
            {
                // Failed cases show up to six error lines or, with none, the first four lines of
                // any level. Logged is capped while the counts above are not, so the counts can
                // exceed what is listed.
                var errors = r.Logged.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).Take(6).ToList();
                if (errors.Count == 0) errors = r.Logged.Take(4).ToList();
                foreach (var e in errors) sb.Append("  log: ").Append(Worker.Cut(e, 400).Replace("\n", "\n    ")).Append('\n');
            }
        }
        sb.Append($"  wall time {WallSeconds:0.0} s; rerun: dotnet run --project tests/Fuzz -- --case {Case.Id}");
        if (KeptAt != null) sb.Append($"\n  kept: {KeptAt}");
        return sb.ToString();
    }
}

/// <summary>What every case must hold to, whatever its input: the game goes on, in time, with the record, inside its folders.</summary>
public static class Verdict
{
    /// <summary>A frame this long (wall-clock) is a freeze the player sees.</summary>
    public const double StallSeconds = 10;

    public static List<string> Judge(FuzzCase c, CaseFolder f, Report? r, string? hang, string? death, byte[]? fileBefore,
        Dictionary<string, (long, DateTime)> outsidersBefore, IReadOnlyList<string> touched)
    {
        // The checks do not stop at the first failure, so one case can report several. Those that
        // need the child's view run only when there is a report; the file checks run regardless.
        var failures = new List<string>();
        if (hang != null) failures.Add("hang: " + hang);
        if (death != null) failures.Add("the game's process died during the case: " + death);
        if (r != null)
        {
            if (r.Crashes.Count > 0)
                failures.Add($"exception out of the frame loop ({r.Crashes.Count} different): {Worker.Cut(r.Crashes[0], 2500)}"
                    + (r.Crashes.Count > 1 ? $"\nthen: {Worker.Cut(r.Crashes[^1], 800)}" : ""));
            // Exactly 10 s still passes. The figure also covers making a level's pictures, which
            // Worker times into the same field.
            if (r.LongestFrameSeconds > StallSeconds)
                failures.Add($"hang: frame {r.LongestFrame} took {r.LongestFrameSeconds:0.#} s of wall-clock time");
            if (r.Stuck != null) failures.Add(r.Stuck);
            if (r.PlayProblem != null) failures.Add(r.PlayProblem);
            if (r.WinProblem != null) failures.Add("the level shown cannot be won: " + r.WinProblem);
            if (r.Levels.Contains(CaseFolder.BaitName))
                failures.Add("a level path left the content folder: the bait level lying outside it was loaded and shown");
            // Worker lets only loopback through, so a request to another host shows up as a
            // refusal in the log; the first one is quoted.
            if (r.Logged.FirstOrDefault(l => l.Contains($"[{nameof(Platform.NetGate)}] - refused", StringComparison.Ordinal)) is { } refused)
                failures.Add("the game asked for a host beyond loopback: " + refused);
            // These prefixes mark exceptions caught by Serve and by Run around the play-through.
            // Other notes, such as "quitting:", do not fail the case.
            foreach (var n in r.Notes.Where(n => n.StartsWith("harness:", StringComparison.Ordinal) || n.StartsWith("driver:", StringComparison.Ordinal)))
                failures.Add("the case could not be played through: " + Worker.Cut(n, 1500));
        }
        // Entries that begin with "opened " or "listed " count as reads; the rest, except those
        // beginning with a bracket, count as writes.
        var reads = touched.Where(t => t.StartsWith("opened ", StringComparison.Ordinal) || t.StartsWith("listed ", StringComparison.Ordinal)).ToList();
        if (reads.Count > 0)
            failures.Add($"read outside the data and content folders (under the case's root {f.Root}): {string.Join(", ", reads.Take(10))}");
        var writes = touched.Except(reads).Where(t => !t.StartsWith('(')).ToList();
        // The snapshot comparison comes first and takes the seen writes as extra detail. Seen
        // writes alone still fail the case, which catches a file made and removed again before the
        // second snapshot.
        if (Outside(c, f, outsidersBefore) is { } written) failures.Add(written + (writes.Count > 0 ? $" (seen: {string.Join(", ", writes.Take(10))})" : ""));
        else if (writes.Count > 0) failures.Add($"files written outside the data and content folders (under the case's root {f.Root}): {string.Join(", ", writes.Take(10))}");
        if (RecordLost(c, f, r, fileBefore) is { } lost) failures.Add(lost);
        // Falling back to another data folder is allowed only if the log says so, which cannot be
        // checked without a report.
        if (c.DataFallback && r != null && !r.Logged.Any(l => l.Contains("cannot be made", StringComparison.Ordinal)))
            failures.Add("the data folder could not be made and the log does not say where this run's data went");
        return failures;
    }

    private static string? Outside(FuzzCase c, CaseFolder f, Dictionary<string, (long, DateTime)> before)
    {
        var after = f.Outsiders();
        // A path counts as changed when it is new or its recorded pair differs, unless the case
        // accepts it as a fallback location. Paths missing from the second snapshot are added as
        // removed.
        var changed = after.Where(kv => !c.UsedFallback(kv.Key) && (!before.TryGetValue(kv.Key, out var b) || b != kv.Value)).Select(kv => kv.Key)
            .Concat(before.Keys.Where(k => !after.ContainsKey(k)).Select(k => k + " (removed)")).ToList();
        return changed.Count == 0 ? null
            : $"files written outside the data and content folders (under the case's root {f.Root}, which HOME, XDG_* and TMPDIR point into): "
              + string.Join(", ", changed.Take(10));
    }

    /// <summary>
    /// One cell whose text equals the old record. Key is the text of its row's first column, null
    /// when that is a database null.
    /// </summary>
    private sealed record Found(string File, string Table, string? Key);

    /// <summary>
    /// A record that was there before is there after: as it was, loaded and saved again with its progress, or kept
    /// aside (a "data_corrupt_…" setting, a moved-aside file) with a log line that says where.
    /// </summary>
    private static string? RecordLost(FuzzCase c, CaseFolder f, Report? r, byte[]? fileBefore)
    {
        // A case that began without a record has none to lose.
        if (c.RecordBefore is not { } text) return null;
        // What the file holds: text goes in and out as UTF-8.
        var before = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        var found = new List<Found>();
        var corrupt = new List<(string Key, string Value)>();
        string? dataAfter = null;
        var files = System.IO.Directory.Exists(f.Data) ? System.IO.Directory.GetFiles(f.Data, "*", SearchOption.AllDirectories) : Array.Empty<string>();
        var movedFiles = new List<string>();
        // A uniquely named folder under the temp path, so scans never share copies and nothing is
        // written to the data folder.
        var scratch = Path.Combine(Path.GetTempPath(), "poserush-fuzz-scan-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A fixed order keeps the messages repeatable, as they quote the first entry found.
            foreach (var file in files.Order(StringComparer.Ordinal))
            {
                // SQLite's side files are not databases in their own right; Scan picks up the
                // write-ahead log along with its main file.
                if (file.EndsWith("-shm", StringComparison.Ordinal) || file.EndsWith("-wal", StringComparison.Ordinal) || file.EndsWith("-journal", StringComparison.Ordinal)) continue;
                var isSettings = file == f.SettingsPath;
                // A case may leave a FIFO or a link to a device in the folder: copying that would block or never end.
                byte[]? bytes;
                try { bytes = BoundedFile.ReadBytes(file, ScanLimit); }
                catch (IOException) { continue; }
                if (bytes == null) continue;
                // The settings file's old bytes under another name mean it was moved aside whole.
                // Comparing bytes works even for a damaged database that Scan could not open.
                if (!isSettings && fileBefore != null && bytes.AsSpan().SequenceEqual(fileBefore))
                    movedFiles.Add(file);
                // Only the settings file may supply the current "data" value; a copy elsewhere
                // must not pass for it.
                Scan(file, bytes, scratch, before, found, corrupt, isSettings ? v => dataAfter = v : null);
            }
        }
        finally
        {
            try { System.IO.Directory.Delete(scratch, true); }
            catch (IOException) { }
        }

        // The best outcome: the old text is still the "data" setting, character for character.
        if (found.Any(x => x.File == f.SettingsPath && x.Table == "settings" && x.Key == "data")) return null;
        // The game may have saved again, so a changed record passes if every marker is at least
        // its old value. Without markers this way out is closed.
        if (dataAfter != null && c.Markers is { } markers && Holds(dataAfter, markers)) return null;

        // Mark is the text a log line must contain to count as naming the copy: the key for a
        // setting, the file name for anything else.
        var aside = found.Where(x => x.Key != null)
            .Select(x => x.File == f.SettingsPath
                ? (Name: $"the setting \"{x.Key}\"", Mark: x.Key!)
                : (Name: $"'{Path.GetFileName(x.File)}' (table {x.Table}, key \"{x.Key}\")", Mark: Path.GetFileName(x.File)))
            .Concat(movedFiles.Select(m => (Name: $"the moved-aside file '{Path.GetFileName(m)}'", Mark: Path.GetFileName(m))))
            .ToList();
        // An intact copy under a corrupt key would already be in aside, so the values seen here
        // differ from the record. If 600 of 1,000 characters survive, the message says "only the
        // first 600" and puts the first difference at 600.
        if (aside.Count == 0 && corrupt.Count > 0)
        {
            var (key, value) = corrupt[0];
            return $"record kept aside damaged: \"{key}\" holds {(before.StartsWith(value, StringComparison.Ordinal) ? $"only the first {value.Length}" : $"{value.Length}")} "
                + $"of the {before.Length} characters the record had (the first difference at character {Mismatch(before, value)})";
        }
        if (aside.Count > 0)
        {
            // Without a report (a hang, a crash) there is no log to read.
            if (r == null || aside.Any(a => r.Logged.Any(l => l.Contains(a.Mark, StringComparison.Ordinal)))) return null;
            return $"record kept aside silently: the old record is in {aside[0].Name}, but no log line names it";
        }
        return $"record lost: before the case \"data\" held {Describe(before)}; after it {After(dataAfter, c.Markers, f)}; "
            + "no \"data_corrupt_…\" setting nor moved-aside file keeps the old text";
    }

    /// <summary>
    /// Zero-based; when one text begins the other, the result is the shorter length. "abcd" and
    /// "abXd" give 2.
    /// </summary>
    private static int Mismatch(string a, string b)
    {
        var i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        return i;
    }

    /// <summary>
    /// 256 MiB, applied to the database and its write-ahead log separately.
    /// </summary>
    private const long ScanLimit = 256L << 20;

    /// <summary>
    /// Every value of every table of a copy of the file (with its write-ahead log, when that is a file), so the
    /// look changes nothing in the data folder and a broken neighbour file cannot keep the record from being read.
    /// </summary>
    private static void Scan(string file, byte[] bytes, string scratch, string record, List<Found> found, List<(string, string)> corrupt, Action<string>? data)
    {
        // A file that is no database, or breaks off midway, ends its scan quietly; whatever was
        // found up to then is kept.
        try
        {
            System.IO.Directory.CreateDirectory(scratch);
            var copy = Path.Combine(scratch, Path.GetFileName(file));
            File.WriteAllBytes(copy, bytes);
            // SQLite looks for the log beside the database under the same name plus "-wal".
            // Without it, commits not yet moved into the main file would be missed.
            if (BoundedFile.ReadBytes(file + "-wal", ScanLimit) is { } wal) File.WriteAllBytes(copy + "-wal", wal);
            using var c = CaseFolder.Open(copy, readOnly: true);
            var tables = new List<string>();
            using (var cmd = c.CreateCommand())
            {
                cmd.CommandText = "SELECT name FROM sqlite_master WHERE type IN ('table', 'view')";
                using var rd = cmd.ExecuteReader();
                while (rd.Read()) tables.Add(rd.GetString(0));
            }
            foreach (var table in tables)
            {
                using var cmd = c.CreateCommand();
                // Table names come from the file under test, so quotes are doubled: a"b becomes
                // "a""b".
                cmd.CommandText = $"SELECT * FROM \"{table.Replace("\"", "\"\"")}\"";
                using var rd = cmd.ExecuteReader();
                while (rd.Read())
                {
                    // The first column is taken as the row's key and the last as its value, so the
                    // column names do not matter.
                    var key = rd.FieldCount > 0 ? Text(rd.GetValue(0)) : null;
                    for (var i = 0; i < rd.FieldCount; i++)
                    {
                        var v = Text(rd.GetValue(i));
                        if (v == null) continue;
                        if (i > 0 && table == "settings" && key == "data" && i == rd.FieldCount - 1) data?.Invoke(v);
                        if (i == rd.FieldCount - 1 && key?.StartsWith(SaveLoad.CorruptKeyPrefix, StringComparison.Ordinal) == true) corrupt.Add((key, v));
                        // Every column of every table is compared, since the game may keep the old
                        // text anywhere.
                        if (v.Length == record.Length && v == record) found.Add(new Found(file, table, key));
                    }
                }
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException or FormatException or IOException) { }
    }

    /// <summary>
    /// Blobs are decoded as UTF-8, so a record stored as bytes still matches. Numbers use the
    /// invariant culture, so the machine's locale has no effect.
    /// </summary>
    private static string? Text(object v) => v switch
    {
        string s => s,
        byte[] b => Encoding.UTF8.GetString(b),
        DBNull => null,
        _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// For a marker of 5, a stored 7 passes, while 3, the string "7" or a missing field fails. Text
    /// that is not a JSON object fails too.
    /// </summary>
    private static bool Holds(string data, Dictionary<string, long> markers)
    {
        try
        {
            if (JsonNode.Parse(data) is not JsonObject o) return false;
            return markers.All(m => o[m.Key] is JsonValue v && v.TryGetValue<long>(out var n) && n >= m.Value);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException) { return false; }
    }

    private static string After(string? data, Dictionary<string, long>? markers, CaseFolder f)
    {
        if (!File.Exists(f.SettingsPath)) return "there is no settings.db";
        if (data == null) return "there is no \"data\" setting";
        try
        {
            if (JsonNode.Parse(data) is JsonObject o)
            {
                // Without markers the baseline's names are still shown, but no "was at least"
                // note, as there is nothing to compare with.
                var shown = (markers ?? Baseline.Markers()).Select(m => $"{m.Key} {o[m.Key]?.ToJsonString() ?? "missing"}"
                    + (markers != null && !(o[m.Key] is JsonValue v && v.TryGetValue<long>(out var n) && n >= m.Value) ? $" (was at least {m.Value})" : ""));
                return $"\"data\" holds a record with {string.Join(", ", shown)}";
            }
        }
        catch (System.Text.Json.JsonException) { }
        // Reached when the text is not valid JSON or is valid but not an object, such as an array.
        return $"\"data\" holds {Describe(data)}";
    }

    /// <summary>
    /// Up to 80 characters are shown whole, with null characters made visible; 81 or more give the
    /// length and the first 60.
    /// </summary>
    private static string Describe(string text) => text.Length <= 80
        ? $"\"{text.Replace("\0", "\\0")}\""
        : $"{text.Length} characters starting \"{text[..60]}\"";
}
