using System.Numerics;
using Engine;

/// <summary>The scroll view: dragging, coasting, its ends, and telling a tap on a widget inside from a drag.</summary>
[Collection("Tweens")]
public sealed class ScrollRectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollRect _scroll;
    private readonly Button _tile;
    private int _clicks;

    /// <summary>A 600-unit view over 3000 units of content, with a button at the top of the content.</summary>
    public ScrollRectTests()
    {
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var view = SceneObject.CreateUi("View", canvas.Transform);
        view.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        _scroll = view.AddComponent<ScrollRect>();
        var content = SceneObject.CreateUi("Content", view.Transform);
        content.RectTransform!.AnchorMin = new Vector2(0, 1);
        content.RectTransform.AnchorMax = new Vector2(1, 1);
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        content.RectTransform.SizeDelta = new Vector2(0, 3000);
        _scroll.Content = content.RectTransform;
        var tile = SceneObject.CreateUi("Tile", content.Transform);
        tile.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(300, 200), new Vector2(0.5f, 0.5f));
        tile.AddComponent<Image>();
        _tile = tile.AddComponent<Button>();
        _tile.OnClick.AddListener(() => _clicks++);
        _host.Tick();
    }

    public void Dispose() => _host.Dispose();

    private static Vector2 Screen(float x, float y) => Canvas.ToScreen(new Vector2(x, y));

    /// <summary>Press at a canvas point, move by <paramref name="dy"/> over some frames, hold, release (and one frame more).</summary>
    private void Drag(Vector2 from, float dy, int frames, int hold = 0)
    {
        _host.PointerDown(Screen(from.X, from.Y));
        _host.Tick();
        for (var i = 1; i <= frames; i++)
        {
            _host.PointerMove(Screen(from.X, from.Y + dy * i / frames));
            _host.Tick();
        }
        _host.Tick(hold);
        _host.PointerUp();
        _host.Tick();
    }

    [Theory]
    // Held still or wobbling within the slop: a tap, the content stays.
    [InlineData(0f, 1, false)]
    [InlineData(15f, 3, false)]
    // Past the slop: a drag, even though it started on the button and ends over it.
    [InlineData(120f, 6, true)]
    public void A_press_on_a_widget_clicks_unless_it_moves_past_the_slop(float dy, int frames, bool drags)
    {
        _scroll.Elastic = false;
        // The tile sits at canvas y 150 (the view's top is at 300); it is 200 high, so 120 up still ends on it.
        Drag(new Vector2(0, 150), dy, frames);
        _host.Tick(120);

        Assert.Equal(drags ? 0 : 1, _clicks);
        if (drags) Assert.True(_scroll.Position > 60f, $"content at {_scroll.Position}");
        else Assert.Equal(0f, _scroll.Position);
    }

    [Fact]
    public void The_content_follows_the_drag_and_coasts_after_a_fling_until_it_stops()
    {
        // Between the widgets: the view itself takes the press. Held still before the release: no coasting.
        Drag(new Vector2(0, -200), 400f, 20, hold: 30);
        var afterDrag = _scroll.Position;
        _host.Tick(120);
        // The content is where the finger left it, short of the slop.
        Assert.InRange(afterDrag, 400f - _scroll.DragSlop - 20f, 400f);
        Assert.InRange(_scroll.Position, afterDrag, afterDrag + 5f);

        Drag(new Vector2(0, -200), 300f, 4);
        var released = _scroll.Position;
        _host.Tick(10);
        var early = _scroll.Position - released;
        var speedEarly = _scroll.Velocity;
        _host.Tick(10);
        Assert.True(early > 50f, $"coasted {early}");
        Assert.True(_scroll.Velocity > 0f && _scroll.Velocity < speedEarly, $"speed {speedEarly} then {_scroll.Velocity}");
        _host.Tick(600);
        Assert.Equal(0f, _scroll.Velocity);
        Assert.False(_scroll.IsMoving);
        var rest = _scroll.Position;
        _host.Tick(5);
        Assert.Equal(rest, _scroll.Position);
    }

    [Fact]
    public void A_press_stops_the_coasting_content()
    {
        Drag(new Vector2(0, -200), 300f, 4);
        _host.Tick(3);
        Assert.True(_scroll.Velocity > 0f);
        _host.PointerDown(Screen(0, -200));
        _host.Tick();
        var held = _scroll.Position;
        _host.Tick(10);
        Assert.Equal(held, _scroll.Position);
        _host.PointerUp();
        _host.Tick(10);
        Assert.Equal(held, _scroll.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_content_ends_at_its_top_and_bottom(bool elastic)
    {
        _scroll.Elastic = elastic;
        // Pulled down from the top: elastic gives a little and springs back, clamped does not move.
        _host.PointerDown(Screen(0, 0));
        _host.Tick();
        for (var i = 1; i <= 10; i++)
        {
            _host.PointerMove(Screen(0, -40f * i));
            _host.Tick();
        }
        if (elastic) Assert.InRange(_scroll.Position, -400f + 1f, -20f);
        else Assert.Equal(0f, _scroll.Position);
        _host.PointerUp();
        _host.Tick(120);
        Assert.Equal(0f, _scroll.Position);

        // Flung hard past the bottom: it comes to rest at the end.
        for (var i = 0; i < 6; i++) Drag(new Vector2(0, -250), 500f, 3);
        _host.Tick(300);
        Assert.Equal(_scroll.MaxPosition, _scroll.Position, 0.5f);
        Assert.Equal(2400f, _scroll.MaxPosition);
    }

    [Fact]
    public void A_widget_scrolled_out_of_the_view_takes_no_press()
    {
        _scroll.SetPosition(500f);
        _host.Tick();
        // The tile is now above the view's top edge, where the mask clips it.
        var tileCentre = _tile.Transform.TransformPoint(Vector3.Zero);
        Assert.True(tileCentre.Y > 300f);
        _host.TapScreen(Screen(0, tileCentre.Y));
        Assert.Equal(0, _clicks);
    }
}
