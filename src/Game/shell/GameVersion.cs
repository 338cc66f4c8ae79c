using System.Reflection;

/// <summary>The game's version as built, read in one place for the settings card, the log and --version.</summary>
public static class GameVersion
{
    public const string Name = "PoseRush";

    /// <summary>The informational version without the source revision the SDK appends.</summary>
    public static string Number { get; } = Read();

    /// <summary>"PoseRush 1.2.3": what --version prints and the log's first line of a run says.</summary>
    public static string Title => $"{Name} {Number}";

    static string Read()
    {
        var asm = typeof(GameVersion).Assembly;
        var v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? asm.GetName().Version?.ToString() ?? "";
        var plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
