/*
 * Answers the daily puzzle's reward event by filling a pooled row of reward items, sizing and
 * placing the bubble around them, then running one scale sequence. Visibility rests on scale
 * alone: the bubble is at zero when down and is not deactivated here. The item factory and the
 * transforms must be assigned from outside before the first event.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Framework;

/// <summary>The bubble over a chest listing its rewards; it pops up, stays two seconds and goes.</summary>
public sealed class BubbleReward : Component
{
    /// <summary>Half the body's width: a bubble reaching past it is moved to the left.</summary>
    public const float HalfWidth = 540f;
    /// <summary>Half the card's width: no bubble hangs off its left side.</summary>
    public const float CardHalfWidth = 490f;

    public Transform? _bubbleTransform;
    public Image? _bubbleWidth;
    public Func<Transform, RewardItem>? _rewardItem;
    public Transform? _rewardParent;
    public Sequence? _mySequence;
    public float _durationScale = 0.2f;
    public readonly List<RewardItem> _rewardItems = new();
    public float _lift = 150f;

    /// <summary>
    /// True through the growing and shrinking too, since only a scale of about zero counts as down.
    /// </summary>
    public bool IsUp => _bubbleTransform != null && _bubbleTransform.LocalScale.X > 0.01f;

    protected override void OnEnable() => DailyPuzzleManager.ShowBubbleReward += OnShowBubbleReward;
    protected override void OnDisable() => DailyPuzzleManager.ShowBubbleReward -= OnShowBubbleReward;

    public void OnShowBubbleReward(List<RewardData> rewardData, Vector3 position)
    {
        OnStart(rewardData);
        if (_bubbleTransform == null) return;
        // An empty list still gets the width of one item, so the plate never shrinks to its 60
        // units of margin.
        var width = RewardItem.Width * Math.Max(1, rewardData.Count) + 60f;
        if (_bubbleWidth != null) _bubbleWidth.Sprite = UiKit.PanelSprite(new Vector2(width, 140), "white", 40f, "sand");
        if (_bubbleWidth != null) _bubbleWidth.RectTransform.SizeDelta = _bubbleWidth.Sprite!.Size * UiKit.PixelsPerArtUnit;
        var h = width / 2f;
        // With h 300 and X 300 the right edge would reach 600, past 540, so the centre moves to 0
        // and that edge lands on X.
        var x = position.X + h >= HalfWidth ? position.X - h : position.X;
        // Runs last, so for a very wide bubble the left limit wins over the right one.
        x = Math.Max(x, -CardHalfWidth + h);
        _bubbleTransform.SceneObject.RectTransform!.AnchoredPosition = new Vector2(x, position.Y + _lift);
        // A bubble still up from an earlier press must lose its sequence, or two would drive the
        // same scale.
        _mySequence?.Kill();
        _bubbleTransform.LocalScale = new Vector3(0f, 0f, 1f);
        var t = _bubbleTransform;
        _mySequence = Tweens.Sequence()
            .Append(t.TweenScale(Vector3.One, _durationScale).SetEase(Ease.OutBounce))
            .AppendInterval(2f)
            .Append(t.TweenScale(new Vector3(0f, 0f, 1f), _durationScale).SetEase(Ease.InBounce));
        _mySequence.SetLink(() => !IsDestroyed);
    }

    public void OnStart(List<RewardData> rewardData)
    {
        // Items beyond the new list's length stay hidden, left over from a longer one.
        foreach (var item in _rewardItems) item.SceneObject.SetActive(false);
        if (_rewardItem == null || _rewardParent == null) return;
        for (var i = 0; i < rewardData.Count; i++)
        {
            if (i >= _rewardItems.Count) _rewardItems.Add(_rewardItem(_rewardParent));
            var item = _rewardItems[i];
            item.OnStart(rewardData[i].Icon, rewardData[i].Value, i == rewardData.Count - 1);
            // Centres the row on its parent: three items sit at minus one width, 0 and plus one
            // width.
            item.SceneObject.RectTransform!.AnchoredPosition = new Vector2(RewardItem.Width * (i - (rewardData.Count - 1) / 2f), 0);
            item.SceneObject.SetActive(true);
        }
    }
}
