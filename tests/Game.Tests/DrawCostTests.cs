using System.Numerics;
using Engine;
using Xunit.Abstractions;

/// <summary>
/// What drawing costs: how much of the view each screen fills per frame (what software GL pays for), and which
/// pictures a level keeps in memory once it is left.
/// </summary>
public sealed class DrawCostTests(ITestOutputHelper output)
{
    private double Measure(string screen)
    {
        var meter = new FillMeter();
        meter.BeginFrame();
        RenderList.Draw(meter);
        output.WriteLine($"overdraw {screen} {meter.Overdraw:0.00} in {meter.Draws} draws");
        foreach (var (name, px) in meter.Breakdown.Take(14))
            output.WriteLine($"  {px / (Screen.Width * Screen.Height),6:0.000}  {name}");
        return meter.Overdraw;
    }

    [Fact]
    public void Screens_draw_each_pixel_little_more_than_once()
    {
        using var run = new GameRun();
        run.Host.RunSeconds(2f);
        Assert.True(LoadingManager.Instance!.IsShown);
        var loading = Measure("loading");

        run.UntilRunning(30f);
        Open(run, ModeType.Classic, 13);
        var level = Measure("level");

        DataManager.Instance!.LoadScene(SceneType.Home);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && LoadingManager.Instance?.IsShown != true, 30f));
        var home = Measure("home");

        // Each screen is about one opaque backdrop plus what stands on it; nothing under the backdrop is drawn.
        Assert.InRange(loading, 1.0, 1.3);
        Assert.InRange(level, 1.0, 2.0);
        Assert.InRange(home, 1.0, 3.0);
    }

    /// <summary>
    /// Each screen as the developer launch opens it, in motion: the map scrolling, the wheel spinning, coins showering.
    /// What stands still (home under a popup, the popup's card) comes from the kept picture; only what moves, and
    /// what lies over it, is drawn again, and what a card hides is not drawn at all.
    /// </summary>
    [Theory]
    [InlineData(DevScreen.Map, 2.5)]
    [InlineData(DevScreen.Shop, 2.0)]
    [InlineData(DevScreen.Wheel, 5.5)]
    [InlineData(DevScreen.Calendar, 2.0)]
    [InlineData(DevScreen.Ladder, 2.0)]
    [InlineData(DevScreen.Victory, 3.3)]
    public void Each_screen_stays_within_its_fill(DevScreen screen, double most)
    {
        using var run = new GameRun();
        var launch = DevScreenLaunch.Arm(screen);
        Assert.True(run.Host.RunUntil(() => launch.IsOpen, 60f), $"{screen} never opened");
        // Let the opening tweens end and the motion get going.
        run.Host.RunSeconds(1.5f);
        var fill = Measure(screen.ToString().ToLowerInvariant());
        Assert.InRange(fill, 1.0, most);
    }

    [Fact]
    public void A_level_lets_its_pictures_go_when_it_is_left_and_the_shared_ones_stay()
    {
        using var run = new GameRun(record: "{\"Level\":20,\"Firebase\":{\"IsHintTutorial\":false}}");
        var gpu = new UploadingRenderer();
        Texture.FreeUpload = gpu.Free;
        Assert.Equal(SceneType.Home, run.UntilFirstScene());

        Open(run, ModeType.Classic, 13, gpu);
        var level13 = gpu.Uploaded.Where(t => t.Name.StartsWith("level/")).ToList();
        var shared = gpu.Uploaded.Where(t => t.Name.StartsWith("panel/")).ToList();
        Assert.NotEmpty(level13);
        Assert.NotEmpty(shared);
        // Uploaded pictures keep no copy of their pixels.
        Assert.All(gpu.Uploaded, t => Assert.False(t.IsProduced && t.CanRemake, $"{t.Name} kept its pixels"));

        Open(run, ModeType.Classic, 14, gpu);
        Assert.All(level13, t => Assert.DoesNotContain(t, gpu.Uploaded));
        Assert.All(shared, t => Assert.Contains(t, gpu.Uploaded));
        Assert.Contains(gpu.Uploaded, t => t.Name.StartsWith("level/") && !level13.Contains(t));

        // Played again, the level makes its pictures again (the poses it starts in are shuffled, so not all the same ones).
        Open(run, ModeType.Classic, 13, gpu);
        Assert.True(level13.Count(gpu.Uploaded.Contains) > level13.Count / 2);
        Assert.Empty(gpu.Freed.Intersect(shared));
    }

    [Fact]
    public void The_games_own_texts_need_only_the_half_size_font_atlas_and_a_typed_name_brings_the_rest()
    {
        using var run = new GameRun(record: "{\"Level\":20,\"Firebase\":{\"IsHintTutorial\":false}}");
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        run.Host.RunSeconds(LoadingManager.FirstDuration + 1f);
        var shown = Runtime.AllComponents<Text>(includeInactive: true).Select(t => t.Content).ToList();
        Open(run, ModeType.Classic, 13);
        shown.AddRange(Runtime.AllComponents<Text>(includeInactive: true).Select(t => t.Content));
        Assert.True(shown.Count > 50);
        Assert.All(shown, text => Assert.False(Engine.RaylibHost.RaylibRenderer.NeedsExtended(text), text));

        foreach (var (text, extended) in new[] { ("Zoë’s café ★ → 5 €", false), ("Łukasz", true), ("Νίκη", true), ("Оля", true) })
            Assert.Equal(extended, Engine.RaylibHost.RaylibRenderer.NeedsExtended(text));
    }

    /// <summary>Opens a level as the developer launch does and runs until the player sees it, drawing into the renderer.</summary>
    private static void Open(GameRun run, ModeType mode, int level, IRenderer? renderer = null)
    {
        DevLevelLaunch.Open(DataManager.Instance!, DataManager.Instance!.DataSaveLoad!, mode, level);
        for (var i = 0; i < 40 * 60 && !(run.Controller is { State: GameState.Run } && LoadingManager.Instance?.IsShown != true && i > 2); i++)
        {
            run.Host.Tick();
            if (renderer != null) RenderList.Draw(renderer);
        }
        Assert.True(run.Controller is { State: GameState.Run }, $"{mode} level {level} never started");
        for (var i = 0; i < 5 && renderer != null; i++)
        {
            run.Host.Tick();
            RenderList.Draw(renderer);
        }
    }

    /// <summary>Uploads as the window does: pixels made on first draw and let go once uploaded; frees what the game lets go.</summary>
    private sealed class UploadingRenderer : IRenderer
    {
        public readonly HashSet<Texture> Uploaded = new();
        public readonly HashSet<Texture> Freed = new();

        private void Upload(Texture t)
        {
            if (t.BackendHandle is int v && v == t.Version) return;
            _ = t.Pixels;
            t.BackendHandle = t.Version;
            t.DropPixels();
            Uploaded.Add(t);
        }

        public void Free(Texture t)
        {
            t.BackendHandle = null;
            Uploaded.Remove(t);
            Freed.Add(t);
        }

        public void Clear(Color color) { }
        public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) => Upload(texture);
        public void DrawTextureNineSlice(Texture texture, Vector4 border, RectF destination, Vector2 origin, float rotation, Color tint) => Upload(texture);
        public void DrawRectangle(RectF rect, Color color) { }
        public void DrawText(Font font, string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(Font font, string text, float size) => new(text.Length * size * 0.55f, size);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void DrawCached(CachedLayer layer, Action<IRenderer> paint) => paint(this);
        public void Prepare(Texture texture) => Upload(texture);
    }
}
