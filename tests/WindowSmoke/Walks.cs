using Engine;
using Platform.Consent;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>What a walk takes after its flag.</summary>
public enum WalkOperand
{
    None,
    /// <summary>A folder for its pictures (and its saved game, when it keeps one).</summary>
    Folder,
    /// <summary>An optional number.</summary>
    Count,
}

/// <summary>The demo ads' fill rate a walk runs at, unless the environment already names one.</summary>
public enum WalkAds { None, Every, Shipped }

/// <summary>A player's build, or a development build with its tools (the ad test panel, the level tester).</summary>
public enum WalkBuild { Player, Development }

/// <summary>Where a walk's saved game lives.</summary>
public enum WalkData
{
    /// <summary>A folder of its own, deleted at the end.</summary>
    Temp,
    /// <summary>FOLDER/data, emptied first and kept, so what the run wrote can be read afterwards.</summary>
    Fresh,
    /// <summary>FOLDER/data as an earlier run left it: one player's next sitting.</summary>
    Kept,
}

/// <summary>One window walk: its flag and operand, the player it starts as, the ads and build it runs with, where it
/// keeps its saved game, and what it puts in the first scene.</summary>
/// <param name="Player">The stored record it starts with; null for a new player or the record the folder holds.</param>
/// <param name="Arm">Called as the game boots, with the folder's full path or the operand as given.</param>
/// <param name="Does">One line for the usage text.</param>
public sealed record Walk(string Flag, WalkOperand Operand, string? Player, WalkAds Ads, WalkBuild Build, WalkData Data, Action<string> Arm, string Does)
{
    /// <summary>Further settings stored with the record before the game starts.</summary>
    public Action? Seed { get; init; }

    /// <summary>The walk that must have left its saved game in the folder first.</summary>
    public string? After { get; init; }

    /// <summary>Every accessibility setting at its most: the screens a player who needs them sees.</summary>
    private static void Accessible()
    {
        StoredSettings.SetInt(AccessibilitySettings.TextScaleKey, AccessibilitySettings.TextScales[^1]);
        StoredSettings.SetInt(AccessibilitySettings.ReducedMotionKey, 1);
        StoredSettings.SetInt(AccessibilitySettings.ColourCuesKey, 1);
        StoredSettings.SetInt(AccessibilitySettings.QuietKey, 1);
    }

    public static readonly IReadOnlyList<Walk> All =
    [
        new("--tour", WalkOperand.Count, SmokeTour.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, n => SmokeTour.Arm(n == "" ? 0 : int.Parse(n)),
            "plays the levels of every mode in a row (all when no number is given), printing memory and textures after each"),
        new("--shots", WalkOperand.Folder, SmokeShots.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, d => SmokeShots.Arm(d),
            "walks a returning player through the main screens and saves a picture of each"),
        new("--consent", WalkOperand.Folder, SmokeShots.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, d => SmokeShots.Arm(d, consent: true),
            "a first launch where consent is required: the consent form, its options page and the privacy button")
        {
            Seed = () => StoredSettings.SetString(ConsentInformation.RegionKey, ConsentInformation.RegionRequired),
        },
        new("--clicks", WalkOperand.None, SmokeShots.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, _ => SmokeClicks.Arm(),
            "clicks and drags in a level with the X server's pointer (xdotool) and prints what the game made of it"),
        new("--keys", WalkOperand.Folder, SmokeKeys.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, SmokeKeys.Arm,
            "home, the settings card and the first level with the keyboard alone, saving the focus ring on each"),
        new("--loop", WalkOperand.Folder, null, WalkAds.None, WalkBuild.Player, WalkData.Fresh, SmokeLoop.Arm,
            "plays a new player's first session with that pointer, keeping its analytics.jsonl in FOLDER/data"),
        new("--testads", WalkOperand.Folder, SmokeShots.Player, WalkAds.Every, WalkBuild.Development, WalkData.Temp, SmokeTestAds.Arm,
            "opens the ad test panel with F4 and tries its buttons"),
        new("--ads", WalkOperand.Folder, SmokeAds.Player, WalkAds.Every, WalkBuild.Player, WalkData.Temp, SmokeAds.Arm,
            "plays level 5 with every ad filling: the first loading's ads, hint videos, a revive by video, the win's interstitial and claim")
        {
            Seed = SmokeAds.Seed,
        },
        new("--ads-recover", WalkOperand.Folder, SmokeAds.Player, WalkAds.Shipped, WalkBuild.Player, WalkData.Temp, SmokeAdsRecover.Arm,
            "starts with every ad load failing, lifts the failure and sees the retries load, a hint video and the win's interstitial")
        {
            Seed = SmokeAdsRecover.Seed,
        },
        new("--aoa", WalkOperand.Folder, SmokeShots.Player, WalkAds.Every, WalkBuild.Player, WalkData.Temp, SmokeAppOpen.Arm,
            "(under a window manager) minimises and restores the window on home and saves the app-open ad the return brings"),
        new("--wheel", WalkOperand.Folder, SmokeWheel.Player, WalkAds.Every, WalkBuild.Player, WalkData.Temp, d => SmokeWheel.Arm(d),
            "spins the lucky wheel for free and after a video"),
        new("--decor", WalkOperand.Folder, SmokeDecor.Player, WalkAds.Every, WalkBuild.Player, WalkData.Kept, SmokeDecor.Arm,
            "the decoration tutorial and shop: buys a rug, unlocks a lamp by video, keeps the saved game in FOLDER/data"),
        new("--room", WalkOperand.Folder, null, WalkAds.Every, WalkBuild.Player, WalkData.Kept, d => SmokeWheel.Arm(d, afterRestart: true),
            "run after --decor on its folder: shows the room that run left, then spins the wheel as --wheel does")
        {
            After = "--decor",
        },
        new("--settings", WalkOperand.Folder, SmokeShots.Player, WalkAds.None, WalkBuild.Development, WalkData.Temp, SmokeSettings.Arm,
            "switches sound and music in the settings and pause cards and steps the level tester"),
        new("--settings-large", WalkOperand.Folder, SmokeShots.Player, WalkAds.None, WalkBuild.Development, WalkData.Temp, SmokeSettings.Arm,
            "the --settings walk with the largest text, less motion, shape cues and a softer time warning") { Seed = Accessible },
        new("--shots-large", WalkOperand.Folder, SmokeShots.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, d => SmokeShots.Arm(d),
            "the --shots walk with the largest text, less motion, shape cues and a softer time warning") { Seed = Accessible },
        new("--rate", WalkOperand.Folder, SmokeRate.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, SmokeRate.Arm,
            "answers the rating prompt with five stars and the review card, then with two stars and a typed note"),
        new("--challenge", WalkOperand.Folder, SmokeChallenge.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, SmokeChallenge.Arm,
            "buys, wins and loses hard levels on the challenge ladder and opens the locked Epic tab"),
        new("--daily", WalkOperand.Folder, SmokeDaily.Player, WalkAds.None, WalkBuild.Player, WalkData.Fresh, d => SmokeDaily.Arm(d, afterRestart: false),
            "opens the calendar, plays today's puzzle and wins it, keeping the saved game in FOLDER/data")
        {
            Seed = SmokeDaily.Seed,
        },
        new("--daily-again", WalkOperand.Folder, null, WalkAds.None, WalkBuild.Player, WalkData.Kept, d => SmokeDaily.Arm(d, afterRestart: true),
            "run after --daily on its folder: sees the day still won"),
        new("--special", WalkOperand.Folder, SmokeSpecialLevel.Player, WalkAds.Every, WalkBuild.Player, WalkData.Temp, SmokeSpecialLevel.Arm,
            "wins classic level 9, takes the special-level invitation by video and wins it, then wins a cat level from the cat map"),
        new("--replay-early", WalkOperand.Folder, null, WalkAds.None, WalkBuild.Player, WalkData.Temp, SmokeReplayEarly.Arm,
            "a new player loses level 2, replays level 1 from the map, wins it and prints what starts after that win"),
        new("--editor", WalkOperand.Folder, SmokeShots.Player, WalkAds.None, WalkBuild.Player, WalkData.Temp, SmokeEditor.Arm,
            "builds a level in the editor from home's Create, test-plays and wins it, saves it and opens it from My levels"),
    ];

    /// <summary>The walk these arguments ask for and its operand (a folder made absolute), or null.</summary>
    public static (Walk Walk, string Operand)? Find(string[] args)
    {
        if (args.Length == 0 || All.FirstOrDefault(w => w.Flag == args[0]) is not { } walk) return null;
        return walk.Operand switch
        {
            WalkOperand.None when args.Length == 1 => (walk, ""),
            WalkOperand.Folder when args.Length == 2 => (walk, Path.GetFullPath(args[1])),
            WalkOperand.Count when args.Length == 1 => (walk, ""),
            WalkOperand.Count when args.Length == 2 && int.TryParse(args[1], out _) => (walk, args[1]),
            _ => null,
        };
    }

    public string Usage => Flag + Operand switch
    {
        WalkOperand.Folder => " <folder>",
        WalkOperand.Count => " [levels]",
        _ => "",
    };

    /// <summary>The arguments every mode takes, one a line with what it does.</summary>
    public static string UsageText(string frames)
    {
        var lines = new List<(string Args, string Does)> { ("<frames> <screenshot.png>", frames) };
        lines.AddRange(All.Select(w => (w.Usage, w.Does)));
        var width = lines.Max(l => l.Args.Length);
        return "usage:\n" + string.Join("\n", lines.Select(l => $"  WindowSmoke {l.Args.PadRight(width)}  {l.Does}"));
    }
}
