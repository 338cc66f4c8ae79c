using System.Collections;
using System.Numerics;
using Engine;

namespace WindowSmoke;

/// <summary>
/// The level editor with the X server's pointer and keyboard: from home's Create, builds a body and an arm from the
/// palette, drags the arm aside, makes it a piece with a turned and a drawn decoy, names the level, test-plays it and wins, comes
/// back to the editor, saves, opens the level from My levels, and sees a shipped figure cut to 30 s refused. Prints "editor parts N", "test won", "saved",
/// "my levels N".
/// </summary>
public sealed class SmokeEditor : Component
{
    private string _dir = "";
    /// <summary>A shipped level a person needs about 30 s for.</summary>
    private const string TightLevel = "Epic 8";

    public static void Arm(string dir) => WalkSteps.Start<SmokeEditor>(dir)._dir = dir;

    private static EditorScreen? Screen => Runtime.FindComponent<EditorScreen>();
    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && Screen == null && !WalkSteps.Covered;

    protected override void Start() => StartRoutine(Walk());

    private static IEnumerator Press(string name)
    {
        var o = SceneObject.Find(name);
        if (o == null) { Console.WriteLine($"timeout no {name}"); yield break; }
        yield return XWindow.Click(o);
        yield return WalkSteps.Settle(0.4f);
    }

    private IEnumerator Walk()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => AtHome, 60, "home");
        yield return WalkSteps.Settle(2f);
        yield return WalkSteps.Shot(_dir, "editor-home");
        yield return Press("ButtonCreate");
        yield return XWindow.Until(() => Screen != null && !WalkSteps.Covered, 20, "the editor");
        yield return WalkSteps.Settle(1f);
        yield return WalkSteps.Shot(_dir, "editor-empty");

        yield return Press("Colour_denim");
        yield return Press("Add_RoundRect");
        // A colour pressed recolours the selection: press the empty board first to let the body go.
        yield return XWindow.Run("mousemove", "--window", "%1", XWindow.World(new Vector3(-9f, -6f, 0f)).X, XWindow.World(new Vector3(-9f, -6f, 0f)).Y, "click", "1");
        yield return Press("Colour_coral");
        yield return Press("Add_Capsule");
        // The new arm lies on the body: drag it off to the right.
        var arm = Screen!.Editor.Level.Parts[^1].Position;
        yield return XWindow.Drag(XWindow.World(new Vector3(arm, 0f)), XWindow.World(new Vector3(arm + new Vector2(4f, 3f), 0f)));
        yield return WalkSteps.Settle(0.5f);
        yield return Press("Piece_Piece");
        yield return Press("Piece_+Turned");
        yield return Press("Piece_+Drawn");
        yield return Press("Colour_butter");
        yield return Press("Add_Circle");
        Console.WriteLine($"arm poses {Screen!.Editor.Level.Parts[^1].Decoys.Count + 1}");
        yield return WalkSteps.Shot(_dir, "editor-built");
        yield return Press("Name");
        yield return XWindow.Run("key", "--window", "%1", "End");
        yield return XWindow.Run("key", "--window", "%1", "--repeat", "12", "BackSpace");
        yield return XWindow.Run("type", "--window", "%1", "--delay", "60", "Walk level");
        yield return XWindow.Run("key", "--window", "%1", "Return");
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"editor parts {Screen!.Editor.Level.Parts.Count}, name {Screen.Editor.Level.Name}");

        yield return Press("ButtonTest");
        yield return XWindow.Until(() => WalkSteps.Running, 30, "the test play");
        yield return WalkSteps.Settle(0.5f);
        yield return WalkSteps.Shot(_dir, "editor-test-play");
        yield return WalkSteps.Solve();
        Console.WriteLine(WalkSteps.Victory is { IsShown: true } ? "test won" : "test not won");
        yield return WalkSteps.Shot(_dir, "editor-test-won");
        var next = WalkSteps.Victory?._buttonNext;
        yield return XWindow.Until(() => next is { IsActiveAndEnabled: true }, 15, "the next button");
        if (next != null) yield return XWindow.Click(next.SceneObject);
        yield return XWindow.Until(() => Screen != null && !WalkSteps.Covered, 30, "back in the editor");
        yield return WalkSteps.Settle(1f);
        yield return WalkSteps.Shot(_dir, "editor-back");

        yield return Press("ButtonSave");
        yield return WalkSteps.Shot(_dir, "editor-checking");
        yield return XWindow.Until(() => Screen is { IsChecking: false }, 130, "the level's check");
        Console.WriteLine(Screen is { Editor.IsDirty: false } ? "saved" : "not saved");
        yield return WalkSteps.Shot(_dir, "editor-saved");
        yield return Press("ButtonBack");
        yield return XWindow.Until(() => AtHome, 30, "home again");
        yield return WalkSteps.Settle(2f);
        yield return Press("ButtonMyLevels");
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"my levels {MyLevels.List().Count}");
        yield return WalkSteps.Shot(_dir, "editor-my-levels");
        // Delete asks first; keeping it leaves the level listed.
        yield return Press("ButtonDelete");
        yield return WalkSteps.Shot(_dir, "editor-delete-asks");
        yield return Press("ButtonNo");
        Console.WriteLine($"kept, my levels {MyLevels.List().Count}");
        yield return Press("ButtonEdit");
        yield return XWindow.Until(() => Screen != null && !WalkSteps.Covered, 20, "the saved level in the editor");
        yield return WalkSteps.Settle(1f);
        yield return WalkSteps.Shot(_dir, "editor-reopened");
        // The figures to start from, then an unsaved change and Escape: the editor asks before leaving.
        yield return Press("ButtonFigure");
        yield return Press("ButtonNext");
        yield return WalkSteps.Shot(_dir, "editor-from");
        yield return Press("ButtonUse");
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"from a shipped figure: {Screen!.Editor.Level.Parts.Count} parts");
        yield return WalkSteps.Shot(_dir, "editor-from-used");

        // A shipped level that needs about 30 s, cut to the shortest time a list allows: the check refuses it.
        var shipped = ShippedLevels.In(RemoteConfig.Instance!).ToList();
        var tight = shipped.FindIndex(l => l.Label == TightLevel);
        yield return Press("ButtonFigure");
        for (var i = 0; i < shipped.Count - tight; i++) yield return Press("ButtonPrev");
        yield return Press("ButtonUse");
        for (var i = 0; i < 12 && Screen!.Editor.Level.PlayTime > LevelEditor.MinPlayTime; i++) yield return Press("ButtonTimeDown");
        yield return Press("ButtonSave");
        yield return XWindow.Until(() => Screen is { IsChecking: false }, 130, "the tight level's check");
        var status = SceneObject.Find("Status")?.GetComponent<Text>()?.Content ?? "";
        Console.WriteLine($"{Screen!.Editor.Level.Name} in {Screen.Editor.Level.PlayTime} s: {status}");
        yield return WalkSteps.Shot(_dir, "editor-refused");
        yield return XWindow.Run("key", "--window", "%1", "Escape");
        yield return WalkSteps.Settle(0.5f);
        yield return WalkSteps.Shot(_dir, "editor-leave-asks");
        yield return Press("ButtonDiscard");
        yield return XWindow.Until(() => AtHome, 30, "home after discarding");
        Console.WriteLine("editor walk done");
        Application.RequestQuit();
    }
}
