using System.Collections;
using Engine;
using Engine.RaylibHost;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>The steps the window walks share: pictures, pauses on real time, a level solved with the X pointer, a loss.</summary>
public static class WalkSteps
{
    public static GameController? Level => Runtime.FindComponent<GameController>();
    public static bool Covered => LoadingManager.Instance?.IsShown == true;
    public static bool Running => Level is { State: GameState.Run } && !Covered;
    // The first level's tutorial holds the clock, so its level is not running yet.
    public static bool InLevel => Level is { State: not GameState.End } && Runtime.FindComponent<PoseManager>() is { _poseList.Count: > 0 } && !Covered;
    public static PopupVictory? Victory => Runtime.FindComponent<PopupVictory>();

    /// <summary>Puts a walk in the first scene, kept across the scenes it passes through, with its folder made.</summary>
    public static T Start<T>(string? dir = null) where T : Component, new()
    {
        if (dir != null) Directory.CreateDirectory(dir);
        var o = new SceneObject(typeof(T).Name);
        o.KeepAcrossLoads();
        return o.AddComponent<T>();
    }

    /// <summary>Saves the next frame drawn as NAME.png in the folder.</summary>
    public static IEnumerator Shot(string dir, string name)
    {
        RaylibHost.RequestScreenshot(Path.Combine(dir, name + ".png"));
        yield return null;
        yield return null;
        Console.WriteLine("shot " + name);
    }

    public static IEnumerator Settle(float seconds)
    {
        var end = Time.UnscaledNow + seconds;
        while (Time.UnscaledNow < end) yield return null;
    }

    /// <summary>Each piece: clicked until it shows its target pose, then dragged onto its slot.</summary>
    public static IEnumerator Solve()
    {
        var level = DataManager.LevelPick;
        foreach (var piece in Runtime.FindComponent<PoseManager>()!._poseList.Where(p => !p.IsKinematic).ToList())
        {
            for (var i = 0; i < 8 && piece.PoseIndex != piece.TargetData.Id && InLevel; i++)
            {
                var (x, y) = XWindow.World(XWindow.Grip(piece));
                yield return XWindow.Run("mousemove", "--window", "%1", x, y, "click", "1", "sleep", "0.35");
            }
            var grip = XWindow.Grip(piece);
            var to = piece.TargetData.Position + (grip - piece.Transform.Position);
            yield return XWindow.Drag(XWindow.World(grip), XWindow.World(to));
            yield return Settle(0.3f);
        }
        yield return XWindow.Until(() => Level is { State: GameState.End } && Victory is { IsShown: true }, 20, $"win of level {level}");
        Console.WriteLine(Level is { State: GameState.End } && Victory is { IsShown: true } ? $"won {level}" : $"timeout solving level {level}");
    }

    /// <summary>Only the clock is hurried: the level's time runs out now.</summary>
    public static IEnumerator LoseNow()
    {
        Level!.TimeReduce((int)Level.Timer);
        yield return XWindow.Until(() => Level is { State: not GameState.Run }, 20, "time's up");
    }

    /// <summary>Waits for the ad's close (or continue) button and clicks it as a player would.</summary>
    public static IEnumerator CloseAd(string what)
    {
        yield return XWindow.Until(() => DemoMediation.ShowingAd is { CloseShowing: true }, 15, what + " close button");
        var ad = DemoMediation.ShowingAd;
        if (ad == null) yield break;
        var button = ad.SceneObject.Transform.Find("AdClose") ?? ad.SceneObject.Transform.Find("Continue");
        yield return XWindow.Click(button!.SceneObject);
        yield return XWindow.Until(() => DemoMediation.ShowingAd == null, 10, what + " closed");
    }

    /// <summary>Continues from the first loading's app-open ad, if one comes before the loading ends.</summary>
    public static IEnumerator PastFirstLoadingAd()
    {
        yield return XWindow.Until(() => DemoMediation.ShowingAd is { Unit.Format: DemoAdFormat.AppOpen }
            || (SceneManager.ActiveScene?.Index == (int)SceneType.Home && !Covered), 60, "the first loading");
        if (DemoMediation.ShowingAd is { Unit.Format: DemoAdFormat.AppOpen }) yield return CloseAd("first loading's app-open ad");
    }
}
