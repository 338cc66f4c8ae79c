using System.Numerics;
using Engine;

/// <summary>How presses and releases are shared out over frames, and which collider a press takes.</summary>
[Collection("Tweens")]
public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>What the frame saw: d = pressed, u = released, h = still held after it.</summary>
    private string Frame()
    {
        _host.Tick();
        return (Input.PointerDown ? "d" : "") + (Input.PointerUp ? "u" : "") + (Input.PointerHeld ? "h" : "") is { Length: > 0 } s ? s : "-";
    }

    [Theory]
    // A press and its release at the same place, both before one frame: a click inside that frame.
    [InlineData("DU", "du -")]
    // Two of them: one per frame, none lost.
    [InlineData("DUDU", "du du -")]
    // The release somewhere else: the press this frame, the release the next, each with its own place.
    [InlineData("DM", "dh u -")]
    // A second press while held (its release went elsewhere): let go first, then the new press.
    [InlineData("D.D", "dh u dh")]
    // A release with no press reported before it: a whole click.
    [InlineData("U", "du -")]
    public void Presses_and_releases_are_shared_out_over_frames_in_order(string made, string seen)
    {
        var frames = new List<string>();
        var at = new Vector2(100, 100);
        foreach (var c in made)
        {
            switch (c)
            {
                case 'D': Input.Press(at); break;
                case 'U': Input.Release(at); break;
                case 'M': Input.Release(at + new Vector2(30, 0)); break;
                case '.': frames.Add(Frame()); break;
            }
        }
        while (frames.Count < seen.Split(' ').Length) frames.Add(Frame());
        Assert.Equal(seen, string.Join(' ', frames));
    }

    [Fact]
    public void A_release_away_from_its_press_is_seen_where_it_happened()
    {
        _host.PointerDown(new Vector2(10, 10));
        _host.PointerMove(new Vector2(200, 300));
        _host.PointerUp();
        _host.Tick();
        Assert.Equal((true, new Vector2(10, 10)), (Input.PointerDown, Input.PointerPosition));
        _host.Tick();
        Assert.Equal((true, new Vector2(200, 300)), (Input.PointerUp, Input.PointerPosition));
    }

    private static PolygonCollider2D Box(string name, Vector2 at, Vector2 half, float margin, int order)
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteRenderer>().SortingOrder = order;
        o.Transform.Position = new Vector3(at, 0);
        var c = o.AddComponent<PolygonCollider2D>();
        c.SetPaths(new[] { new[] { -half, new Vector2(half.X, -half.Y), half, new Vector2(-half.X, half.Y) } });
        c.TouchMargin = margin;
        return c;
    }

    [Theory]
    // A thin bar (0.2 high) is taken 0.4 above its edge; beyond its margin it is not.
    [InlineData(0.5f, "thin")]
    [InlineData(0.65f, "")]
    // On the box's own shape, though inside the margin of the bar drawn over it: the box.
    [InlineData(-0.55f, "box")]
    // In the gap between the two, on neither: the nearer one, drawn on top or not.
    [InlineData(-0.2f, "thin")]
    [InlineData(-0.45f, "box")]
    public void A_touch_margin_takes_only_presses_that_land_on_no_shape_and_the_nearest_wins(float y, string expected)
    {
        Box("box", new Vector2(0, -1.5f), new Vector2(2, 1f), 0.5f, order: 3);
        Box("thin", Vector2.Zero, new Vector2(2, 0.1f), 0.5f, order: 4);
        var hit = Physics2D.Raycast(new Vector2(0, y), Vector2.Zero);
        Assert.Equal(expected, hit.Collider?.Name ?? "");
    }
}
