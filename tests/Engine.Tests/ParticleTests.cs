/*
 * Runs particle effects in a headless host and checks them in two ways: by the emitter's count of
 * living particles, and by the draws a recording renderer collects. World makes an effect and
 * ticks once so that it starts to play, and Frame then draws the scene without moving time on.
 * Expected distances rest on the fixed step and on the camera's scale, so a change to the host's
 * size, the step or the camera changes the numbers in the tests.
 */
using System.Numerics;
using Engine;

/// <summary>Particle effects: how long particles live, the fixed pool and its reuse, motion, game time, and what a frame draws.</summary>
[Collection("Tweens")]
public sealed class ParticleTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly HeadlessHost _host = new(width: 200, height: 400, step: Step, seed: 3);
    private static readonly Sprite Dot = new("dot", new Texture(4, 4, new byte[64]) { Name = "dot" }, new Vector2(1, 1), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Half the view is 10 units high, so 400 pixels show 20 units, or 20 pixels a unit. The
    /// 200-pixel width reaches 5 units to either side.
    /// </summary>
    public ParticleTests() => new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 10;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The pool holds 32 unless told otherwise, so a larger burst needs max raised with it.
    /// </summary>
    private static ParticleSettings Burst(int count, float life = 1f, int max = 32) => new()
    {
        MaxParticles = max,
        Bursts = [new ParticleBurst(0f, count)],
        Lifetime = life,
        Sprites = [Dot],
    };

    /// <summary>An effect in the world, run for the frame in which it plays.</summary>
    private ParticleSystem World(ParticleSettings settings, Vector3 at = default, int order = 0)
    {
        var o = new SceneObject("Effect");
        o.Transform.Position = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Settings = settings;
        ps.SortingOrder = order;
        _host.Tick();
        return ps;
    }

    private static List<(Texture Texture, RectF Dest, Vector2 Origin, float Rotation)> Frame()
    {
        var rec = new RecordingRenderer();
        RenderList.Draw(rec);
        return rec.Draws;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_then_draws_nothing()
    {
        var ps = World(Burst(10, life: 1f));
        Assert.Equal(10, ps.Emitter.AliveCount);
        Assert.Equal(10, Frame().Count);

        _host.RunSeconds(0.9f);
        Assert.Equal(10, ps.Emitter.AliveCount);
        // Together with the 0.9 above this makes 1.05 seconds, just past the lifetime of one.
        _host.RunSeconds(0.15f);
        Assert.Equal(0, ps.Emitter.AliveCount);
        Assert.False(ps.Emitter.IsAlive);
        Assert.Empty(Frame());
        _host.Tick();
        Assert.Equal(0, _host.Renderer.DrawCalls);
    }

    [Fact]
    public void The_pool_is_fixed_and_is_reused_by_the_next_play_and_by_switching_on_again()
    {
        // The burst of 20 is more than the pool of 8 can take, so the surplus is dropped rather
        // than making the pool grow.
        var settings = Burst(20, life: 0.5f, max: 8);
        settings.RateOverTime = 100f;
        settings.Duration = 0.2f;
        var ps = World(settings);
        Assert.Equal(8, ps.Emitter.AliveCount);
        _host.RunSeconds(0.1f);
        Assert.Equal(8, ps.Emitter.AliveCount);         // the rate finds no room either
        _host.RunSeconds(1f);
        Assert.False(ps.Emitter.IsAlive);

        ps.Play();
        // Play fills the pool at once, with no tick between, whereas switching the object on waits
        // for the next frame.
        Assert.Equal(8, ps.Emitter.AliveCount);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.Emitter.AliveCount);
        Assert.Empty(Frame());
        ps.SceneObject.SetActive(true);           // plays on enable, in its next frame
        _host.Tick();
        Assert.Equal(8, ps.Emitter.AliveCount);

        ps.PlayOnEnable = false;
        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);
        _host.Tick();
        Assert.False(ps.Emitter.IsAlive);
        ps.Emit(3);                               // a one-shot needs no cycle
        Assert.Equal(3, ps.Emitter.AliveCount);
        Assert.Equal(3, Frame().Count);
    }

    [Fact]
    public void A_cycle_emits_at_its_rate_loops_until_stopped_and_then_lets_its_particles_finish()
    {
        var settings = Burst(0, life: 0.5f, max: 64);
        settings.RateOverTime = 20f;
        settings.Duration = 1f;
        settings.Bursts = [new ParticleBurst(0.5f, 5)];
        var ps = World(settings);
        _host.RunSeconds(0.45f);
        // 20 a second for 0.45 seconds gives about 9. The range allows one either way for where
        // the frames fall.
        Assert.InRange(ps.Emitter.AliveCount, 8, 10);
        _host.RunSeconds(0.1f);                 // the burst half way
        // At 0.55 seconds the rate keeps 20 * 0.5 = 10 alive and the burst adds 5.
        Assert.InRange(ps.Emitter.AliveCount, 14, 16);
        _host.RunSeconds(0.5f);
        Assert.False(ps.Emitter.IsEmitting);    // one cycle only
        _host.RunSeconds(0.5f);
        Assert.False(ps.Emitter.IsAlive);

        settings.Looping = true;
        ps.Play();
        // This stops 0.2 seconds into the fourth cycle. The burst at 2.5 seconds has died by 3.0,
        // so only the steady 10 from the rate remain.
        _host.RunSeconds(3.2f);
        Assert.True(ps.Emitter.IsEmitting);
        Assert.InRange(ps.Emitter.AliveCount, 9, 11);   // 20 a second living half a second
        // Stopping ends the emission, not the particles: the last ones live out their half second.
        ps.Stop();
        Assert.True(ps.Emitter.IsAlive);
        _host.RunSeconds(0.55f);
        Assert.False(ps.Emitter.IsAlive);
    }

    public static TheoryData<float, float, int, int> GravityCases() => new()
    {
        // gravity in world units/s², expected sign of the on-screen move in x and y (y runs down)
        { 0f, -20f, 0, 1 },
        { 0f, 20f, 0, -1 },
        { 20f, 0f, 1, 0 },
        { -20f, 0f, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(GravityCases))]
    public void Gravity_pulls_the_particles_its_way(float gx, float gy, int sx, int sy)
    {
        var settings = Burst(1, life: 5f);
        settings.Gravity = new Vector2(gx, gy);
        World(settings);
        var start = Frame()[0].Dest;
        const float t = 0.5f;
        _host.RunSeconds(t);
        var end = Frame()[0].Dest;
        // ½ g t² in frame steps, ½ g t (t + step): 2.58 world units at 20 screen pixels a unit.
        var fall = 0.5f * 20f * t * (t + Step) * 20f;
        // The extra step in the formula comes from changing speed before position. After n steps
        // the sum is g * step² * n(n + 1) / 2, which for n = 30 is about 51.7 pixels.
        Assert.Equal(sx * fall, end.X - start.X, 0.5f);
        Assert.Equal(sy * fall, end.Y - start.Y, 0.5f);
    }

    [Fact]
    public void Drag_settles_a_fall_at_gravity_over_drag_and_speed_and_spread_aim_the_start()
    {
        var settings = Burst(1, life: 20f);
        settings.Gravity = new Vector2(0, -10);
        settings.Drag = 4f;
        World(settings, new Vector3(0, 8, 0));
        // Long enough to settle: with a drag of 4, what is missing from the final speed of 10 / 4
        // = 2.5 has shrunk to about e^-6, a quarter of a percent.
        _host.RunSeconds(1.5f);
        var a = Frame()[0].Dest.Y;
        _host.RunSeconds(1f);
        // 2.5 world units a second, at 20 screen pixels a unit.
        Assert.Equal(50f, Frame()[0].Dest.Y - a, 0.5f);

        var aimed = Burst(40, life: 20f, max: 40);
        aimed.StartSpeed = new FloatRange(4f, 4f);
        aimed.Direction = 0f;
        aimed.Spread = 90f;
        // One unit outside the left edge of the view. Even those sent off at 45° come about 1.4
        // units to the right, which brings them into view.
        var ps = World(aimed, new Vector3(-6, 0, 0));
        _host.RunSeconds(0.5f);
        // 2 units out in a quarter turn round +x: right of the emitter, no more than 45° off.
        var centre = Camera.Main!.WorldToScreen(ps.Transform.Position);
        // The falling particle of the first half is still alive at x 0, in the middle of the
        // screen at pixel 100, and is kept out by this filter.
        var spread = Frame().Where(d => d.Dest.X < 100).ToList();
        Assert.Equal(40, spread.Count);
        foreach (var d in spread)
        {
            var off = new Vector2(d.Dest.X - centre.X, centre.Y - d.Dest.Y);
            Assert.Equal(40f, off.Length(), 0.5f);
            Assert.InRange(MathF.Abs(MathF.Atan2(off.Y, off.X)), 0f, MathF.PI / 4f + 0.01f);
        }
    }

    [Fact]
    public void Stopped_game_time_holds_the_effect_and_unscaled_time_does_not()
    {
        var scaled = World(Burst(4, life: 0.5f));
        var unscaled = World(Burst(4, life: 0.5f));
        unscaled.UnscaledTime = true;
        // Set once both effects have started, since World ticks the host. Only their further
        // ageing depends on the time scale.
        Time.TimeScale = 0f;
        _host.RunSeconds(1f);
        Assert.Equal(4, scaled.Emitter.AliveCount);
        Assert.Equal(0, unscaled.Emitter.AliveCount);
        Time.TimeScale = 1f;
        _host.RunSeconds(0.6f);
        Assert.Equal(0, scaled.Emitter.AliveCount);
    }

    [Fact]
    public void Particles_out_of_the_view_or_faded_out_are_not_drawn()
    {
        // 30 units to the right, far beyond the 5 the view reaches, so the five draws counted
        // below belong to the other effect.
        World(Burst(5), new Vector3(30, 0, 0));
        var faded = Burst(5, life: 1f);
        faded.ColorOverLife = ParticleGradient.Fade(1f, 0f, 0f, 0.5f);
        var fading = World(faded);
        Assert.Equal(5, Frame().Count);
        _host.RunSeconds(0.55f);
        // The particles still live at 0.55 of their one second. It is their zero alpha that keeps
        // them from being drawn.
        Assert.Equal(5, fading.Emitter.AliveCount);
        Assert.Empty(Frame());
    }

    [Fact]
    public void World_effects_draw_between_the_sprites_by_order()
    {
        foreach (var order in new[] { 0, 2 })
        {
            var r = new SceneObject("Sprite" + order).AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("s" + order, new Texture(2, 2, new byte[16]) { Name = "s" + order }, Vector2.One, new Vector2(0.5f, 0.5f));
            r.SortingOrder = order;
        }
        var ps = World(Burst(1), order: 1);
        Assert.Equal(["s0", "dot", "s2"], Frame().Select(d => d.Texture.Name));
        // No tick is needed: the new order counts from the next draw.
        ps.SortingOrder = 3;
        Assert.Equal(["s0", "s2", "dot"], Frame().Select(d => d.Texture.Name));
    }

    [Fact]
    public void On_a_canvas_an_effect_sits_at_its_pivot_grows_with_its_rectangle_and_fades_with_its_group()
    {
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var group = canvas.AddComponent<CanvasGroup>();
        var o = SceneObject.CreateUi("Sparkles", canvas.Transform);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 200), new Vector2(10, 10));
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        var g = o.AddComponent<ParticleGraphic>();
        g.PixelsPerUnit = 30f;
        g.Settings = Burst(1);
        _host.Tick();

        var d = Assert.Single(Frame()).Dest;
        var at = Canvas.ToScreen(new Vector2(100, 200));
        Assert.Equal(at.X, d.X, 2);
        Assert.Equal(at.Y, d.Y, 2);
        // The dot is one unit wide, so its width is the object's scale of 2 times 30 pixels a unit
        // times the canvas scale.
        Assert.Equal(2 * 30f * Canvas.Scale, d.Width, 2);
        group.Alpha = 0f;
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_looping_effect_allocates_nothing_frame_to_frame()
    {
        // Turns on motion, flutter, spin and the curves over life together, so that an allocation
        // in any of these paths would be counted.
        var settings = Burst(10, life: 0.8f, max: 64);
        settings.Looping = true;
        settings.RateOverTime = 40f;
        settings.Gravity = new Vector2(0, -5);
        settings.Drag = 0.5f;
        settings.FlutterRate = new FloatRange(0.5f, 1.5f);
        settings.FlutterSway = 0.5f;
        settings.Spin = new FloatRange(-90f, 90f);
        settings.ColorOverLife = ParticleGradient.Fade(0f, 1f, 0f, 0.3f);
        settings.SizeOverLife = new ParticleCurve(0.5f, 1.2f, 0f, 0.4f);
        settings.StartColors = [Color.White, new Color(1, 0, 0)];
        World(settings);
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject.CreateUi("Sparks", canvas.Transform).AddComponent<ParticleGraphic>().Settings = settings;

        // A warm-up: buffers reach their full size and first-use costs are paid before the count
        // starts.
        _host.RunSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Tick(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards the result below, since a scene that drew nothing could pass with zero bytes as
        // well.
        Assert.True(_host.Renderer.DrawCalls > 20, "the effects were not drawn");
        Assert.Equal(0, allocated);
    }
}
