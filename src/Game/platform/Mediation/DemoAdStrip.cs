using System.Numerics;
using Engine;

namespace Platform.Mediation;

/// <summary>
/// A banner strip (about 150 px high across the view) or an MREC box (300 × 250 points at 2.4 px a point) at the
/// top or the bottom of the view. Shown only when the game asked and an ad is loaded; the first time a loaded
/// ad is seen counts as its one paid impression.
/// </summary>
public sealed class DemoAdStrip : Component
{
    public const float BannerHeight = 150f;
    public static readonly Vector2 MRecSize = new(720, 600);

    private DemoAdUnit _unit = null!;
    private SceneObject? _content;

    public DemoAdUnit Unit => _unit;
    public bool Visible => SceneObject.ActiveSelf;

    internal static DemoAdStrip Create(Transform layer, DemoAdUnit unit)
    {
        var o = SceneObject.CreateUi(unit.Format + ":" + unit.Id, layer);
        var strip = o.AddComponent<DemoAdStrip>();
        strip._unit = unit;
        strip.Rebuild();
        return strip;
    }

    /// <summary>Lays the view out again for its position, colour and the ad it holds.</summary>
    internal void Rebuild()
    {
        var rt = SceneObject.RectTransform!;
        var top = _unit.Position == AdViewPosition.TopCenter;
        var banner = _unit.Format == DemoAdFormat.Banner;
        var edge = top ? 1f : 0f;
        if (banner)
        {
            rt.AnchorMin = new Vector2(0, edge);
            rt.AnchorMax = new Vector2(1, edge);
            rt.Pivot = new Vector2(0.5f, edge);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = new Vector2(0, BannerHeight);
        }
        else rt.Place(new Vector2(0.5f, edge), new Vector2(0, top ? -40 : 40), MRecSize, new Vector2(0.5f, edge));

        if (_content != null) _content.Destroy();
        _content = SceneObject.CreateUi("Content", Transform);
        _content.RectTransform!.Stretch();
        var back = _content.AddComponent<Image>();
        back.Color = _unit.Background.A > 0 ? _unit.Background : banner ? Palette.Resolve("cream") : Color.Clear;
        if (_unit.Ad is { } ad)
        {
            var house = HouseAdArt.Find(ad.CreativeIdentifier) ?? HouseAdArt.Pick(0);
            var card = banner
                ? HouseAdArt.Build(_content.Transform, house, new Vector2(Canvas.ViewSize.X - 24, BannerHeight - 22), compact: true)
                : HouseAdArt.Build(_content.Transform, house, MRecSize - new Vector2(16, 16));
            var body = card.Root.AddComponent<Button>();
            body.PressedScale = 0.98f;
            body.OnClick.AddListener(Click);
        }
        Refresh();
    }

    internal void Refresh()
    {
        var show = _unit.WantShown && _unit.State == DemoAdState.Ready && _unit.Ad != null;
        SceneObject.SetActive(show);
        if (!show || _unit.Impressed) return;
        _unit.Impressed = true;
        var ad = _unit.Ad!;
        var unit = _unit;
        DemoMediation.After(0f, () => DemoMediation.Safe("revenue paid", () => DemoMediation.View(unit.Format).RevenuePaid(unit.Id, ad)));
    }

    private void Click()
    {
        if (_unit.Ad is not { } ad) return;
        DemoMediation.Safe("clicked", () => DemoMediation.View(_unit.Format).Clicked(_unit.Id, ad));
        if (HouseAdArt.Find(ad.CreativeIdentifier) is { } house) HouseAdLink.Open(house.Key);
    }
}
