using System.Collections;
using Engine;

namespace WindowSmoke;

/// <summary>
/// Home, a popup and the first level with the X server's keyboard alone (xdotool keys, the pointer never moved):
/// Enter on Play, Tab to the settings button and Enter, Escape, then the level's pieces picked with Tab, posed with
/// Space, lifted with Enter and steered with the held arrows. Saves a picture of the focus ring on each and prints
/// "focus Play", "popup focus NAME", "won 1", "win focus ButtonClaim".
/// </summary>
public sealed class SmokeKeys : Component
{
    public const string Player = "{\"Level\":1,\"Gold\":40,\"Hint\":2,\"Firebase\":{\"IsHintTutorial\":false}}";

    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeKeys>(dir)._dir = dir;

    private static DataManager Hub => DataManager.Instance!;

    protected override void Start() => StartRoutine(Walk());

    private static IEnumerator Key(string key) => XWindow.Run("key", "--window", "%1", key, "sleep", "0.15");

    private IEnumerator Walk()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return WalkSteps.Settle(1f);
        yield return Key("Return");
        yield return XWindow.Until(() => FocusNavigator.RingRect != null, 10, "focus ring on home");
        Console.WriteLine($"focus {FocusNavigator.Focused?.Name}");
        yield return WalkSteps.Shot(_dir, "keys-home");

        for (var i = 0; i < 12 && !Under(FocusNavigator.Focused, "ButtonSetting"); i++) yield return Key("Tab");
        yield return Key("Return");
        yield return XWindow.Until(() => Runtime.FindComponent<PopupSetting>() is { IsShown: true }, 10, "settings");
        yield return WalkSteps.Settle(1f);
        yield return Key("Tab");
        Console.WriteLine($"popup focus {FocusNavigator.Focused?.Name}");
        yield return WalkSteps.Shot(_dir, "keys-popup");
        yield return Key("Escape");
        yield return XWindow.Until(() => Runtime.FindComponent<PopupSetting>() is not { IsShown: true } && FocusNavigator.Focused?.Name == "Play", 10, "settings closed");

        yield return Key("Return");
        yield return XWindow.Until(() => WalkSteps.InLevel, 60, "level");
        yield return WalkSteps.Settle(1f);
        var level = DataManager.LevelPick;
        var shot = false;
        foreach (var piece in Runtime.FindComponent<PoseManager>()!._poseList.Where(p => !p.IsKinematic).ToList())
        {
            var keys = Runtime.FindComponent<KeyboardPlay>()!;
            for (var i = 0; i < 10 && (keys.Selected != piece || FocusNavigator.RingRect == null); i++) yield return Key("Tab");
            if (!shot)
            {
                yield return WalkSteps.Shot(_dir, "keys-level");
                shot = true;
            }
            for (var i = 0; i < 8 && piece.PoseIndex != piece.TargetData.Id; i++) yield return Key("space");
            yield return Key("Return");
            yield return Steer(piece);
            yield return Key("Return");
        }
        yield return XWindow.Until(() => WalkSteps.Level is { State: GameState.End } && WalkSteps.Victory is { IsShown: true }, 20, "win of level 1");
        if (WalkSteps.Victory is { IsShown: true }) Console.WriteLine($"won {level}");
        // On the first win the claim's spotlight comes up too: its press-anywhere shows the ring round the claim.
        yield return XWindow.Until(() => FocusNavigator.Focused?.RingAround != null && RingOn() == "ButtonClaim", 15, "ring on the claim");
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"win focus {RingOn()}");
        yield return WalkSteps.Shot(_dir, "keys-won");
        Application.RequestQuit();
    }

    // Short holds of the arrows towards the slot, looking again after each, as a player's eye does.
    private static IEnumerator Steer(CharacterPose piece)
    {
        for (var i = 0; i < 60; i++)
        {
            var d = piece.TargetData.Position - piece.Transform.Position;
            var keys = new List<string>();
            if (d.X > 0.15f) keys.Add("Right");
            if (d.X < -0.15f) keys.Add("Left");
            if (d.Y > 0.15f) keys.Add("Up");
            if (d.Y < -0.15f) keys.Add("Down");
            if (keys.Count == 0) break;
            var hold = Math.Clamp(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) / KeyboardPlay.Speed * 0.8f, 0.03f, 0.5f);
            var args = new List<string>();
            foreach (var k in keys) args.AddRange(new[] { "keydown", "--window", "%1", k });
            args.AddRange(new[] { "sleep", hold.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) });
            foreach (var k in keys) args.AddRange(new[] { "keyup", "--window", "%1", k });
            yield return XWindow.Run(args.ToArray());
            yield return WalkSteps.Settle(0.1f);
        }
        yield return WalkSteps.Settle(0.4f);
    }

    private static string? RingOn() =>
        FocusNavigator.RingRect == null ? null : FocusNavigator.Focused?.RingAround?.SceneObject.Name ?? FocusNavigator.Focused?.Name;

    private static bool Under(Component? c, string name)
    {
        for (var t = c?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Name == name) return true;
        return false;
    }
}
