/*
 * Draws one chest of the wins bar and turns a press on it into a request for its reward bubble.
 * OnStart first puts the chest back to its shut look and then, for a reached threshold, hands over
 * to OnComplete, so the same chest can be drawn again with other progress. The press goes out
 * through DailyPuzzleManager's event.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Framework;

/// <summary>A chest on the bar: its "N wins" label, shut or (reached) opened with a tick; a press shows its bubble.</summary>
public sealed class ChestItem : Component, IPointerHandler
{
    public Text? _text;
    public SceneObject? _complete;
    public Image? _chest;
    public List<RewardData> _rewardData = new();
    public bool IsComplete { get; private set; }

    public void OnStart(int value, bool isComplete)
    {
        if (_text != null) _text.Content = string.Format(CultureInfo.InvariantCulture, "{0} wins", value);
        IsComplete = false;
        if (_chest != null)
        {
            _chest.Color = Color.White;
            _chest.Sprite = DailyArt.Chest(false);
        }
        _complete?.SetActive(false);
        if (isComplete) OnComplete();
    }

    public void OnComplete()
    {
        IsComplete = true;
        if (_chest != null)
        {
            _chest.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
            _chest.Sprite = DailyArt.Chest(true);
        }
        _complete?.SetActive(true);
    }

    public void ShowBubble()
    {
        // Adds the parent's offset to the chest's own, one level only: a chest at (100, 0) in a
        // bar at (0, 300) gives (100, 300).
        var p = SceneObject.RectTransform!.AnchoredPosition + (Transform.Parent?.SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero);
        DailyPuzzleManager.RaiseShowBubbleReward(_rewardData, new Vector3(p.X, p.Y, 0f));
    }

    public void OnPointerDown(PointerEvent e)
    {
        SoundManager.PlayOnShot(SoundType.Click);
        ShowBubble();
    }

    public void OnDrag(PointerEvent e) { }
    public void OnPointerUp(PointerEvent e) { }
}
