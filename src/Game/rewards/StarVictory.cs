using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The stars of a win, popping in one after another, each with its sound, sparkle and a jolt of the popup.</summary>
public sealed class StarVictory : Component
{
    public List<StarItem> _starList = new();
    public float _duration = 0.3f;

    private Sequence? _sequence;

    /// <summary>Pops the first <paramref name="starValue"/> stars, shaking <paramref name="popup"/> as each lands.</summary>
    public bool SetAnimation(int starValue, Transform popup)
    {
        _sequence?.Kill();
        _sequence = Tweens.Sequence().SetLink(() => !SceneObject.IsDestroyed);
        var count = Math.Min(starValue, _starList.Count);
        for (var k = 0; k < count; k++)
        {
            var item = _starList[k];
            if (item.StarTransform == null || item.StarImage == null) continue;
            _sequence.AppendCallback(item.OnInit);
            _sequence.Append(item.StarTransform.TweenScale(1f, _duration).SetEase(Ease.OutBounce));
            _sequence.Join(item.StarImage.TweenFade(1f, 0.2f).OnComplete(() =>
            {
                SoundManager.PlayOnShot(SoundType.Star);
                item.Vfx?.SetActive(true);
                Shake(popup, _duration);
            }));
        }
        return false;
    }

    public void SetStar(int starValue, Transform popup) { }

    public void SetActive(bool value) { }

    /// <summary>
    /// A short jolt of the popup. A jolt still running is finished first, so jolts close together never leave the
    /// popup off its place.
    /// </summary>
    public static void Shake(Transform popup, float duration)
    {
        Tweens.Kill(popup, complete: true);
        Tweens.Shake(() => popup.LocalPosition, v => popup.LocalPosition = v, duration, new Vector3(10f, 10f, 0f), 20, 90f)
            .SetId(popup).SetLink(() => !popup.SceneObject.IsDestroyed);
    }

    protected override void OnDestroy() => _sequence?.Kill();

    /// <summary>Three stars in an arc, the middle one bigger and higher.</summary>
    public static StarVictory Create(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = SceneObject.CreateUi("StarVictory", parent);
        root.RectTransform!.Place(anchor, position, new Vector2(640, 240));
        var stars = root.AddComponent<StarVictory>();
        (Vector2 At, float Size)[] layout = [(new(-205, -20), 165f), (new(0, 20), 205f), (new(205, -20), 165f)];
        for (var i = 0; i < layout.Length; i++)
            stars._starList.Add(StarItem.Create(root.Transform, "Star" + (i + 1), layout[i].At, layout[i].Size));
        return stars;
    }
}
