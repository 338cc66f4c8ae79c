using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The shower of coins after a win: coins burst out round the reward, then fly one after another into the coin
/// counter, which counts up with each one and ends on the exact total.
/// </summary>
public sealed class CollectingCoin : Component
{
    public const string TemplateName = "CollectingCoin.Coin";
    /// <summary>Coins in a plain and in a claimed run.</summary>
    public const int PlainCoins = 5, ClaimedCoins = 10;

    public string coinPrefab = TemplateName;
    public Transform? coinParent;
    public Transform? spawnLocation;
    public Transform? endPosition;
    public float minX = -230f, maxX = 230f, minY = -170f, maxY = 170f;
    public float _durationMoveEnd = 1f;
    public float _durationScale = 0.05f;
    public float _durationCoin = 0.5f;
    public int coinAmount;
    public List<Transform> coins = new();

    private Sequence? _run;
    private Tween? _pulse;

    /// <summary>Starts a run and returns at once; <paramref name="coinPosition"/> pulses and <paramref name="fxHit"/> fires as each coin lands.</summary>
    public void CollectCoins(Transform? coinPosition, ParticleGraphic? fxHit, bool isAds, int goldStart, int goldEnd, GoldBar? goldBar) =>
        StartRoutine(IeCollect(coinPosition, fxHit, isAds, goldStart, goldEnd, goldBar));

    private IEnumerator IeCollect(Transform? coinPosition, ParticleGraphic? fxHit, bool isAds, int goldStart, int goldEnd, GoldBar? goldBar)
    {
        var n = isAds ? ClaimedCoins : PlainCoins;
        coinAmount = n;
        var perCoin = (int)(((long)goldEnd - goldStart) / n);
        var step = _durationCoin / n;
        var total = goldStart;
        var arrived = 0;
        if (!Resources.HasTemplate(coinPrefab) && coinPrefab == TemplateName) Register();

        _run?.Kill();
        _run = Tweens.Sequence().SetLink(() => !SceneObject.IsDestroyed);
        for (var k = 0; k < n; k++)
        {
            var coin = Coin(k);
            if (coin == null) break;
            _run.InsertCallback(k * step, () => Spread(coin));
            _run.InsertCallback(0.5f + k * step, () =>
            {
                var to = endPosition?.Position ?? coin.Position;
                coin.TweenMove(new Vector3(to.X, to.Y, 0f), _durationMoveEnd).SetEase(Ease.InBack).OnComplete(() =>
                {
                    SoundManager.PlayOnShot(SoundType.Gold);
                    coin.SceneObject.SetActive(false);
                    fxHit?.Stop(true);
                    fxHit?.Play();
                    total = Counts.Add(total, perCoin);
                    // The last coin brings what the division left over.
                    goldBar?.UpdateGold(++arrived == n ? goldEnd : total);
                    _durationScale = step / 3f;
                    Pulse(coinPosition);
                });
            });
        }
        yield break;
    }

    /// <summary>Coin <paramref name="k"/> of the pool, made when the pool has fewer.</summary>
    private Transform? Coin(int k)
    {
        if (k < coins.Count) return coins[k];
        var made = Resources.Instantiate(coinPrefab, coinParent ?? Transform);
        if (made == null)
        {
            Log.Error($"[{nameof(CollectingCoin)}] - Template '{coinPrefab}' cannot be made; the run has {k} coins");
            return null;
        }
        made.SetActive(false);
        coins.Add(made.Transform);
        return made.Transform;
    }

    private void Spread(Transform coin)
    {
        coin.SceneObject.Name = $"Coin_{coins.IndexOf(coin)}";
        var from = spawnLocation?.Position ?? Vector3.Zero;
        coin.Position = from;
        coin.LocalScale = Vector3.One;
        // With less motion no coin flies: the count still lands on the bar at each coin's time.
        coin.SceneObject.SetActive(!Tweens.ReducedMotion);
        var to = new Vector3(from.X + Rng.Range(minX, maxX), from.Y + Rng.Range(minY, maxY), 0f);
        coin.TweenMove(to, 0.5f).SetEase(Ease.InBack);
    }

    /// <summary>The counter squeezes and swells back to its size; a pulse still running is cut short first.</summary>
    private void Pulse(Transform? target)
    {
        if (target == null) return;
        _pulse?.Kill();
        target.LocalScale = Vector3.One;
        var third = _durationScale / 3f;
        _pulse = Tweens.Sequence()
            .Append(target.TweenScale(0.8f, third).SetDecoration())
            .Append(target.TweenScale(1.2f, third).SetDecoration())
            .Append(target.TweenScale(1f, third).SetDecoration())
            .SetLink(() => !target.SceneObject.IsDestroyed);
    }

    protected override void OnDestroy()
    {
        _run?.Kill();
        _pulse?.Kill();
    }

    public static void Register() => Resources.RegisterTemplate(TemplateName, () =>
    {
        var o = SceneObject.CreateUi("Coin");
        var sprite = ShellArt.CoinSprite();
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, sprite.Size * 36f, sprite.Pivot);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        return o;
    });
}
