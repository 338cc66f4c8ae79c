using System.Numerics;
using Engine;

/// <summary>Dresses the gameplay scene for the current mode and level: background, board and foreground.</summary>
public sealed class BackgroundGenerate : Component
{
    public SpriteRenderer? _background;
    public SpriteRenderer? _board;
    public List<BackgroundData> _data = new();

    private readonly Dictionary<ModeType, BackgroundData> _modes = new();
    private SceneObject? _currentForeground;

    public SceneObject? CurrentForeground => _currentForeground;

    protected override void Start()
    {
        var hub = DataManager.Instance;
        if (hub == null) return;
        _modes.Clear();
        foreach (var d in _data) _modes.TryAdd(d.Mode, d);

        var level = GameModes.PlayedNumber;
        var pictures = hub.BackgroundData?.GetData(DataManager.CurrentMode, level);
        if (pictures == null) Log.Warning($"[{nameof(BackgroundGenerate)}] - No background for {DataManager.CurrentMode} level {level}");
        else
        {
            if (_background != null) _background.Sprite = pictures.Background;
            if (_board != null) _board.Sprite = pictures.Board;
        }

        _currentForeground?.SetActive(false);
        _currentForeground = _modes.GetValueOrDefault(DataManager.CurrentMode)?.Foreground;
        _currentForeground?.SetActive(true);
        FitBackground();
    }

    protected override void LateUpdate() => FitBackground();

    // Backgrounds are painted at the phone's proportions (their edges bleed a little past that); on a wider or
    // taller window the picture grows to cover the whole view.
    private void FitBackground()
    {
        var camera = Camera.Main;
        if (_background?.Sprite == null || camera == null) return;
        var painted = ShellArt.BackdropSize;
        var cover = MathF.Max(2f * camera.OrthographicSize / painted.Y, 2f * camera.HalfWidth / painted.X);
        _background.Transform.LocalScale = new Vector3(cover, cover, 1f);
    }
}
