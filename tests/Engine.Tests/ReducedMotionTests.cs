/*
 * Checks the static comfort settings Tweens.ReducedMotion, ParticleEmitter.Amount and Text.Scale,
 * each set at the start of a test before the tween, emitter or label is made. Tween tests move
 * time by calling Tweens.Update through Run rather than by ticking the host, while label tests
 * read PreferredSize directly. The shared collection keeps xUnit from running this class in
 * parallel with others in it.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests;

/// <summary>The player's comfort switches: less motion, fewer particles, bigger text that still fits its box.</summary>
[Collection("Tweens")]
public sealed class ReducedMotionTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.1f);

    public void Dispose() => _host.Dispose();

    private static void Run(float seconds, float dt = 0.05f)
    {
        // The small margin stops rounding in the summed time from adding a step: 0.1 s at 0.05 is
        // exactly two updates.
        for (float t = 0; t < seconds - 1e-4f; t += dt) Tweens.Update(dt, dt);
    }

    /// <summary>
    /// The last value says whether the motion counts as show. An overshooting ease does so without
    /// being marked, while a plain move must keep its timing because rules may depend on it.
    /// </summary>
    public static TheoryData<string, Func<Func<float>, Action<float>, Tween>, bool> Motions() => new()
    {
        { "pop (overshooting ease)", (g, s) => Tweens.To(g, s, 10f, 1f).SetEase(Ease.OutBack), true },
        { "marked flight", (g, s) => Tweens.To(g, s, 10f, 1f).SetDecoration(), true },
        { "plain move (a rule's timer bar)", (g, s) => Tweens.To(g, s, 10f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void With_reduced_motion_show_rests_at_its_end_at_once_and_its_callback_keeps_its_time(
        string _, Func<Func<float>, Action<float>, Tween> make, bool decoration)
    {
        Tweens.ReducedMotion = true;
        var value = 0f;
        var done = false;
        make(() => value, v => value = v).OnComplete(() => done = true);
        Run(0.1f);
        // After 0.1 s of 1 s, show is already at 10, while the plain move is still on its way; the
        // wide range leaves its default ease open.
        if (decoration) Assert.Equal(10f, value);
        else Assert.InRange(value, 0.1f, 5f);
        Assert.False(done);
        Run(1f);
        Assert.True(done);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void With_reduced_motion_a_shake_and_an_endless_pulse_stand_still()
    {
        Tweens.ReducedMotion = true;
        var at = new Vector3(3, 4, 0);
        var scale = 1f;
        Tweens.Shake(() => at, v => at = v, 1f, new Vector3(5, 5, 0));
        Tweens.To(() => scale, v => scale = v, 1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetDecoration();
        for (var i = 0; i < 10; i++)
        {
            Run(0.1f);
            Assert.Equal(new Vector3(3, 4, 0), at);
            // An endless pulse has no final end to jump to, so it is expected to rest at its
            // start, 1, and not at 1.2.
            Assert.Equal(1f, scale);
        }
    }

    [Fact]
    public void A_fraction_of_the_particles_asked_for_is_made_even_one_at_a_time()
    {
        ParticleEmitter.Amount = 0.25f;
        var emitter = new ParticleEmitter(new ParticleSettings { MaxParticles = 100 });
        var made = 0;
        // 40 × 0.25 = 10 holds only if the fraction is carried from call to call; rounding each
        // call alone would give 0 or 40. Nothing is left over, so the next 20 give exactly 5.
        for (var i = 0; i < 40; i++) made += emitter.Emit(1);
        Assert.Equal(10, made);
        Assert.Equal(5, emitter.Emit(20));
    }

    /// <summary>A label at size 40 in a box; the default measurer gives each letter 0.55 of the size.</summary>
    private static Text Label(string content, Vector2 box, bool wrap = false)
    {
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var o = SceneObject.CreateUi("Label", canvas.Transform);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        var t = o.AddComponent<Text>();
        t.FontSize = 40f;
        t.Wrap = wrap;
        t.Content = content;
        return t;
    }

    /// <summary>
    /// Ten letters are 220 wide at size 40 and would be 330 at 60, too wide for 300, so growth
    /// stops at the fill share. Twenty letters already need 440 in a box of 100, so they stay at
    /// 40.
    /// </summary>
    [Theory]
    // Room to spare: the whole scale; a tight box: until the text fills its share of the box, never below the built size.
    [InlineData(1.25f, "abcd", 1000f, 200f, false, 4 * 0.55f * 50f, 1.1f * 50f)]
    [InlineData(1.5f, "abcd", 1000f, 200f, false, 4 * 0.55f * 60f, 1.1f * 60f)]
    [InlineData(1.5f, "abcdefghij", 300f, 200f, false, 300f * Text.ScaledFill, -1f)]
    [InlineData(1.5f, "abcdefghijklmnopqrst", 100f, 200f, false, 20 * 0.55f * 40f, 44f)]
    [InlineData(1.5f, "ab", 1000f, 60f, false, -1f, 60f * Text.ScaledFill)]
    [InlineData(1.5f, "ab", 1000f, 50f, false, -1f, 44f)]
    public void A_bigger_text_size_grows_labels_within_their_box(float scale, string content, float w, float h, bool wrap, float width, float height)
    {
        Text.Scale = scale;
        var size = Label(content, new Vector2(w, h), wrap).PreferredSize;
        // A negative expectation means the exact size is not checked, only that it stays within
        // the box.
        if (width >= 0f) Assert.Equal(width, size.X, 0.5f);
        else Assert.InRange(size.X, 0f, w);
        if (height >= 0f) Assert.Equal(height, size.Y, 0.5f);
        else Assert.InRange(size.Y, 0f, h);
    }

    [Fact]
    public void A_wrapped_label_grows_until_its_lines_fill_the_box_height()
    {
        Text.Scale = 1.5f;
        var t = Label("aaaa bbbb cccc dddd", new Vector2(200, 140), wrap: true);
        var size = t.PreferredSize;
        // At size 40 two words fit a line (9 × 22 = 198 of 200), giving two lines, 88 high. At 60
        // each word needs its own line, and four lines of 66 would overflow 140.
        Assert.InRange(size.Y, 44f * 2f, 140f);
        Text.Scale = 1f;
        // The same label follows a later change of scale, back to its two lines of 44.
        Assert.Equal(88f, t.PreferredSize.Y, 0.5f);
    }
}
