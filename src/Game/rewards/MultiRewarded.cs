using System.Numerics;
using Engine;

namespace Zentile.MultiRewarded;

/// <summary>
/// The reward multiplier dial: coloured segments over a half circle and a needle swinging between 0 and
/// −<see cref="_angleMax"/> degrees. Whoever shows it calls <see cref="OnUpdate"/> every frame; the segment under
/// the needle when it is stopped decides the multiplied reward.
/// </summary>
public sealed class MultiRewarded : Component
{
    private const string LogTag = nameof(MultiRewarded);

    /// <summary>Where the hub sits in the dial's rectangle, as a fraction of it.</summary>
    public static readonly Vector2 HubAnchor = new(0.5f, 90f / 440f);

    public Transform? _handTransform;
    public float _speed = 2f;
    public List<MultiRewardData> _listRewardData = new();
    /// <summary>Template name of one segment's view.</summary>
    public string _rewardItem = RewardItem.TemplateName;
    public Transform? _rewardParent;
    public Dictionary<int, RewardItem> _dictionaryReward = new();
    public float _angleMax = 180f;
    public bool _isRight = true;
    public float _angleCurrent;
    public bool _isFree = true;

    public (float, int) CompleteValue;
    public int CurrencyEarn;
    public RewardItem? CurrentItem;
    /// <summary>True: only the segment chosen at the stop lights up. False: the light follows the needle.</summary>
    public bool IsNew;
    public float multiValue;
    public int index;

    protected override void Start() => BuildRewards();

    private void BuildRewards()
    {
        if (_rewardParent == null) return;
        if (!Resources.HasTemplate(_rewardItem) && _rewardItem == RewardItem.TemplateName) RewardItem.Register();
        var s = 0f;
        for (var i = 0; i < _listRewardData.Count; i++)
        {
            var data = _listRewardData[i];
            var item = Resources.Instantiate(_rewardItem, _rewardParent)?.GetComponent<RewardItem>();
            if (item == null)
            {
                Log.Error($"[{LogTag}] - Template '{_rewardItem}' gives no {nameof(RewardItem)}; the dial has {i} segments");
                return;
            }
            item.Transform.LocalScale = Vector3.One;
            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalRotation = -(s + data.Angle / 2f);
            item.OnInit(data, s + data.Angle / 2f);
            _dictionaryReward[i] = item;
            s += data.Angle;
        }
    }

    public void OnPlay()
    {
        _isFree = false;
        // A restarted needle must not keep the light of its last stop.
        if (IsNew) CurrentItem?.OnShow(false);
    }

    public void OnComplete()
    {
        _isFree = true;
        CompleteValue = CheckAngle();
        if (!IsNew) return;
        CurrentItem?.OnShow(false);
        CurrentItem = _dictionaryReward.GetValueOrDefault(CompleteValue.Item2);
        CurrentItem?.OnShow();
    }

    public void OnFree() => OnComplete();

    /// <summary>The segment under the needle; the last one found when none is (the needle at 0 or past the list).</summary>
    public (float, int) CheckAngle()
    {
        var s = 0f;
        for (var i = 0; i < _listRewardData.Count; i++)
        {
            var t = s + _listRewardData[i].Angle;
            if (-t <= _angleCurrent && _angleCurrent < -s)
            {
                multiValue = _listRewardData[i].Value;
                index = i;
                return (multiValue, index);
            }
            s = t;
        }
        return (multiValue, index);
    }

    /// <summary>One frame of the swing: moves the needle and shows <paramref name="goldValue"/> times the multiplier.</summary>
    public void OnUpdate(Text? newText, int goldValue)
    {
        if (_isFree) return;
        if (_isRight)
        {
            _angleCurrent -= _speed * Time.DeltaTime;
            if (_angleCurrent <= -_angleMax) _isRight = false;
        }
        else
        {
            _angleCurrent += _speed * Time.DeltaTime;
            if (_angleCurrent > 0f) _isRight = true;
        }
        if (_handTransform != null) _handTransform.LocalRotation = _angleCurrent;

        var (m, i) = CheckAngle();
        // Only whole multipliers pay: a segment worth 1.5 pays as 1.
        CurrencyEarn = Counts.Times(goldValue, (int)m);
        if (!IsNew)
        {
            CurrentItem?.OnShow(false);
            CurrentItem = _dictionaryReward.GetValueOrDefault(i);
            CurrentItem?.OnShow();
        }
        if (newText != null) newText.Content = string.Format("{0}", CurrencyEarn);
    }

    /// <summary>The usual dial: five 36° segments paying 2, 3, 5, 3 and 2 times.</summary>
    public static List<MultiRewardData> DefaultSegments()
    {
        (float Value, string Colour)[] table = [(2, "teal"), (3, "orange"), (5, "cherry"), (3, "orange"), (2, "teal")];
        return table.Select(t => new MultiRewardData
        {
            Angle = 36f, Value = t.Value, Color = Palette.Resolve(t.Colour), Sprite = RewardArt.MultiplierLabel(t.Value),
        }).ToList();
    }

    /// <summary>
    /// A finished dial: the frame, the segments (built when it starts), the rim lines, the needle and its hub.
    /// <paramref name="position"/> places the hub; the segments default to <see cref="DefaultSegments"/>.
    /// </summary>
    public static MultiRewarded Create(Transform parent, Vector2 anchor, Vector2 position, List<MultiRewardData>? segments = null)
    {
        var root = SceneObject.CreateUi("MultiRewarded", parent);
        root.RectTransform!.Place(anchor, position, new Vector2(2f * RewardArt.DialRadius + 120f, 440f), HubAnchor);
        var dial = root.AddComponent<MultiRewarded>();
        dial._listRewardData = segments ?? DefaultSegments();

        ShellArt.Picture(root.Transform, "Frame", RewardArt.Frame(), Vector2.Zero, RewardArt.PixelsPerUnit, HubAnchor).RaycastTarget = false;
        var rewards = SceneObject.CreateUi("Rewards", root.Transform);
        rewards.RectTransform!.Place(HubAnchor, Vector2.Zero, Vector2.One);
        // Segment views are authored centred on "up"; turned a quarter they start at the needle's rest on the left.
        rewards.Transform.LocalRotation = 90f;
        dial._rewardParent = rewards.Transform;
        ShellArt.Picture(root.Transform, "Lines", RewardArt.Lines(dial._listRewardData.Select(d => d.Angle).ToList()), Vector2.Zero,
            RewardArt.PixelsPerUnit, HubAnchor).RaycastTarget = false;
        // The base, its top just over the hub's line, hides the seam closer's sliver below the last segment.
        var bar = SceneObject.CreateUi("Base", root.Transform);
        bar.RectTransform!.Place(HubAnchor, new Vector2(0, -40), Vector2.One, new Vector2(0.5f, 0.5f));
        UiKit.Panel(bar.Transform, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2f * RewardArt.DialRadius + 110f, 84f), "plum", 42f, "ink")
            .RaycastTarget = false;

        var hand = ShellArt.Picture(root.Transform, "Hand", RewardArt.Needle(), Vector2.Zero, RewardArt.PixelsPerUnit, HubAnchor);
        hand.RaycastTarget = false;
        dial._handTransform = hand.Transform;
        ShellArt.Picture(root.Transform, "Hub", RewardArt.Hub(), Vector2.Zero, RewardArt.PixelsPerUnit, HubAnchor).RaycastTarget = false;
        return dial;
    }
}
