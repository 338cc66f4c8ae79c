using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Platform.Mediation;

/// <summary>
/// The demo network's presence in the game: its own canvas above every other, kept across scene loads, with the
/// ad views, the full-screen ad, the debugger and the click toast in that drawing order; and the clock of its
/// delayed work (loads, initialisation), on real time.
/// </summary>
public sealed class DemoAdHost : Component
{
    private readonly List<(double At, Action Do)> _due = new();
    private readonly List<Action> _ready = new();
    private readonly Dictionary<DemoAdUnit, DemoAdStrip> _views = new();
    private Transform _viewLayer = null!, _fullLayer = null!, _panelLayer = null!;

    public DemoFullScreenAd? Showing { get; private set; }
    public DemoMediationDebugger? Debugger { get; private set; }

    internal static DemoAdHost Create()
    {
        // Built as a scene is, so the canvas takes its place in the drawing order with its sort order set.
        using var building = Runtime.Building();
        var root = SceneObject.CreateUi("DemoAds");
        root.KeepAcrossLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder.DemoAds;
        canvas.FitsInset = false;
        var host = root.AddComponent<DemoAdHost>();
        host._viewLayer = Layer(root, "Views");
        host._fullLayer = Layer(root, "FullScreen");
        host._panelLayer = Layer(root, "Debugger");
        return host;
    }

    private static Transform Layer(SceneObject root, string name)
    {
        var o = SceneObject.CreateUi(name, root.Transform);
        o.RectTransform!.Stretch();
        return o.Transform;
    }

    // The game's screens keep clear of a banner at the bottom, so it never hides a button.
    private bool BottomBannerShown()
    {
        foreach (var (unit, view) in _views)
            if (unit.Format == DemoAdFormat.Banner && unit.Position == AdViewPosition.BottomCenter && view.Visible) return true;
        return false;
    }

    internal void After(float seconds, Action action) => _due.Add((Time.UnscaledNow + Math.Max(0f, seconds), action));

    protected override void Update()
    {
        // Development builds reach the debugger from the keyboard, as F3 sends the test events.
        if (Application.IsDevelopment && Input.GetKeyDown(Key.F2)) OpenDebugger();
        Canvas.BottomInset = BottomBannerShown() ? DemoAdStrip.BannerHeight : 0f;
        if (_due.Count == 0) return;
        var now = Time.UnscaledNow + 1e-6;
        // Work that schedules more work waits for a later frame: what is due now is taken out before any of it runs.
        var kept = 0;
        for (var i = 0; i < _due.Count; i++)
        {
            if (_due[i].At <= now) _ready.Add(_due[i].Do);
            else _due[kept++] = _due[i];
        }
        _due.RemoveRange(kept, _due.Count - kept);
        foreach (var work in _ready) DemoMediation.Safe("the network's work", work);
        _ready.Clear();
    }

    protected override void OnApplicationQuit() => DemoMediation.Shutdown();

    internal void Open(DemoAdUnit unit)
    {
        Showing = DemoFullScreenAd.Open(_fullLayer, unit);
        Showing.Closed += () => Showing = null;
    }

    internal void OpenDebugger()
    {
        if (Debugger is { IsDestroyed: false }) { Debugger.Show(); return; }
        Debugger = DemoMediationDebugger.Create(_panelLayer);
    }

    internal DemoAdStrip? View(DemoAdUnit unit) => _views.GetValueOrDefault(unit);

    internal void MakeView(DemoAdUnit unit)
    {
        if (!_views.ContainsKey(unit)) _views[unit] = DemoAdStrip.Create(_viewLayer, unit);
        else _views[unit].Rebuild();
    }

    internal void DropView(DemoAdUnit unit)
    {
        if (_views.Remove(unit, out var view)) view.SceneObject.Destroy();
    }

    /// <summary>Quitting: whatever is on screen goes, with no callbacks.</summary>
    internal void CloseAll()
    {
        _due.Clear();
        Showing?.DiscardNow();
        Showing = null;
    }
}
