using System.Numerics;
using Engine;

/// <summary>Room taken at the bottom of the view (an ad banner): screens shrink above it, backdrops still cover.</summary>
[Collection("Tweens")]
public sealed class CanvasInsetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Button _button;
    private readonly RectTransform _backdrop;
    private int _clicks;

    /// <summary>A button laid out on the bottom edge of a full view, over a backdrop painted for the reference view.</summary>
    public CanvasInsetTests()
    {
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var back = SceneObject.CreateUi("Backdrop", canvas.Transform);
        back.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        back.AddComponent<CoverParent>();
        _backdrop = back.RectTransform;
        var o = SceneObject.CreateUi("Button", canvas.Transform);
        o.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(400, 120), new Vector2(0.5f, 0.5f));
        o.AddComponent<Image>();
        _button = o.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks++);
        _host.Tick();
    }

    public void Dispose() => _host.Dispose();

    private static Vector2 Bottom(float y) => Canvas.ToScreen(new Vector2(0, -Canvas.ViewSize.Y / 2 + y));

    private int Taps(float y)
    {
        _clicks = 0;
        _host.TapScreen(Bottom(y));
        _host.Tick();
        return _clicks;
    }

    [Theory]
    // inset, a tap this high above the view's bottom reaches the button
    [InlineData(0f, 60f, 1)]
    [InlineData(150f, 60f, 0)]
    [InlineData(150f, 205f, 1)]
    // Not a number, or negative: no inset; more than half the view: half.
    [InlineData(float.NaN, 60f, 1)]
    [InlineData(-50f, 60f, 1)]
    public void A_bottom_inset_lifts_what_sits_on_the_bottom_edge_above_it(float inset, float tapAt, int clicks)
    {
        Canvas.BottomInset = inset;
        _host.Tick();
        Assert.Equal(clicks, Taps(tapAt));
    }

    [Fact]
    public void A_huge_inset_takes_half_the_view_at_most_and_the_backdrop_still_covers_the_width()
    {
        Canvas.BottomInset = 1e9f;
        _host.Tick();
        _host.Tick();
        Assert.Equal(1, Taps(Canvas.ViewSize.Y / 2 + 30f));
        // Half the height: the layout is at half size, its root twice as wide, and the backdrop grew to cover it.
        Assert.Equal(Canvas.ReferenceWidth * 2, _backdrop.SizeDelta.X, 1);
        Canvas.BottomInset = 0f;
        _host.Tick();
        _host.Tick();
        Assert.Equal(Canvas.ReferenceWidth, _backdrop.SizeDelta.X, 1);
    }
}
