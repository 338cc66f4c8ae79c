// Usage: AnalyticsCheck <analytics.jsonl> [--allow <event name>]...
// Checks every line of the game's analytics file against the game's own event catalogue: a known name (numbered
// and per-item families by their pattern), the parameters it needs, present and of their kind, and nothing else.
// Prints one line per problem and exits 1 if there was any, 2 on a bad command line or an unreadable file.
// --allow names an event the catalogue cannot know, such as an ad segment key from the remote values.
var allowed = new HashSet<string>();
string? path = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--allow" && i + 1 < args.Length) allowed.Add(args[++i]);
    else if (path == null) path = args[i];
    else path = "";
}
if (string.IsNullOrEmpty(path))
{
    Console.Error.WriteLine("usage: AnalyticsCheck <analytics.jsonl> [--allow <event name>]...");
    return 2;
}
string[] lines;
try { lines = File.ReadAllLines(path); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{path}: {e.Message}");
    return 2;
}
var problems = EventCatalogue.CheckAll(lines, allowed);
foreach (var p in problems) Console.WriteLine(p);
Console.Error.WriteLine($"{lines.Length} lines, {problems.Count} problems");
return problems.Count == 0 ? 0 : 1;
