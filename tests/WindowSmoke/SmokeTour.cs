using System.Diagnostics;
using Engine;
using Engine.RaylibHost;

namespace WindowSmoke;

/// <summary>
/// Plays every level of every mode in a row as the game's own screens load them, and prints after each what the
/// process holds: resident memory, the managed heap and the textures uploaded. Quits when done.
/// </summary>
public sealed class SmokeTour : Component
{
    /// <summary>Frames a level stays on screen, so everything in it is drawn and uploaded.</summary>
    private const int FramesPerLevel = 20;

    private readonly List<(ModeType Mode, int Level)> _todo = new();
    private int _max;
    private int _next;
    private int _shown;
    private bool _waiting;

    public static void Arm(int max)
    {
        WalkSteps.Start<SmokeTour>()._max = max;
    }

    protected override void Update()
    {
        var hub = DataManager.Instance;
        var store = hub?.DataSaveLoad;
        if (hub == null || store == null || !store.IsLoaded) return;
        if (_todo.Count == 0)
        {
            foreach (var m in GameModes.All)
                for (var n = 1; n <= m.LevelsIn(store).Count; n++) _todo.Add((m.Type, n));
            if (_max > 0 && _todo.Count > _max) _todo.RemoveRange(_max, _todo.Count - _max);
        }
        if (_waiting)
        {
            var ready = SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay && LoadingManager.Instance?.IsShown != true
                && Runtime.FindComponent<PoseManager>() != null;
            if (!ready || ++_shown < FramesPerLevel) return;
            Report(_todo[_next - 1]);
            _waiting = false;
        }
        if (_next >= _todo.Count)
        {
            Console.WriteLine("tour done");
            Application.RequestQuit();
            return;
        }
        var (mode, level) = _todo[_next++];
        DevLevelLaunch.Open(hub, store, mode, level);
        _waiting = true;
        _shown = 0;
    }

    private static void Report((ModeType Mode, int Level) at)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine(FormattableString.Invariant(
            $"level {at.Mode} {at.Level}: resident {self.WorkingSet64 >> 20} MB, managed {GC.GetTotalMemory(false) >> 20} MB, textures {RaylibHost.UploadedTextures}"));
    }
}
