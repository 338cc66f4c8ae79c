using System.Numerics;
using Engine;

namespace Framework;

/// <summary>The month's wins as a filling bar, with each chest over its threshold.</summary>
public sealed class ChestProgressBar : Component
{
    public Image? _progressBar;
    public float _width;
    public readonly List<ChestData> _chestData = new();

    public float Fill => _progressBar?.FillAmount ?? 0f;

    /// <param name="paid">Thresholds already paid: shown opened even when the wins fall short (a record put right).</param>
    public void OnStart(int winCurrent, int winSum, IReadOnlyCollection<int>? paid = null)
    {
        var sum = Math.Max(1, winSum);
        if (_progressBar != null) _progressBar.FillAmount = Math.Clamp(winCurrent / (float)sum, 0f, 1f);
        foreach (var c in _chestData)
        {
            c.Chest.OnStart(c.Win, winCurrent >= c.Win || paid?.Contains(c.Win) == true);
            var rt = c.Chest.SceneObject.RectTransform!;
            // A threshold past a short month's end sits at the bar's end.
            rt.AnchoredPosition = new Vector2(_width * (Math.Min(1f, c.Win / (float)sum) - 0.5f), rt.AnchoredPosition.Y);
        }
    }

    public ChestItem? Find(int win) => _chestData.Find(c => c.Win == win)?.Chest;
}
