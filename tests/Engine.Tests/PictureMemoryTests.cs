using System.Numerics;
using Engine;

/// <summary>What the game's pictures keep in memory: a closed screen's pictures go after a while, pixel copies do not pile up.</summary>
[Collection("Tweens")]
public sealed class PictureMemoryTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 90, height: 160, step: 0.5f);
    private readonly List<Texture> _freed = new();

    public PictureMemoryTests() => Texture.FreeUpload = t => { _freed.Add(t); t.BackendHandle = null; };

    public void Dispose() => _host.Dispose();

    /// <summary>A picture on a popup that can be made again, as the game's vector art is; "uploaded" as the window does.</summary>
    private static Texture Uploaded(string name)
    {
        var t = new Texture(4, 4, () => (4, 4, new byte[64])) { Name = name };
        _ = t.Pixels;
        t.BackendHandle = "gpu";
        t.DropPixels();
        return t;
    }

    [Fact]
    public void A_hidden_screens_pictures_go_after_a_rest_and_stay_while_shown_again_or_shared()
    {
        var ui = SceneObject.CreateUi("Canvas");
        ui.AddComponent<Canvas>();
        var popup = SceneObject.CreateUi("Popup", ui.Transform);
        var own = Uploaded("own");
        var shared = Uploaded("shared");
        SceneObject.CreateUi("Icon", popup.Transform).AddComponent<Image>().Sprite = new Sprite("own", own, new Vector2(4, 4), new Vector2(0.5f, 0.5f));
        SceneObject.CreateUi("Frame", popup.Transform).AddComponent<Image>().Sprite = new Sprite("shared", shared, new Vector2(4, 4), new Vector2(0.5f, 0.5f));
        var hud = new SceneObject("Hud").AddComponent<SpriteRenderer>();
        hud.Sprite = new Sprite("shared", shared, new Vector2(4, 4), new Vector2(0.5f, 0.5f));
        _host.Tick();

        // Closed and opened again within the rest: nothing is made again.
        popup.SetActive(false);
        _host.RunSeconds((float)Texture.RestSeconds / 2);
        popup.SetActive(true);
        _host.RunSeconds((float)Texture.RestSeconds * 2);
        Assert.Empty(_freed);

        // Closed for good: its own picture goes, the one the level still shows stays.
        popup.SetActive(false);
        _host.RunSeconds((float)Texture.RestSeconds / 2);
        Assert.Empty(_freed);
        _host.RunSeconds((float)Texture.RestSeconds);
        Assert.Equal([own], _freed);

        // A sprite renderer switched off rests the same way; one destroyed while hidden goes at the frame's end.
        hud.Enabled = false;
        _host.Tick();
        Assert.Equal([own], _freed);
        hud.SceneObject.Destroy();
        _host.Tick();
        Assert.Equal([own, shared], _freed);
    }

    [Fact]
    public void Pixel_copies_let_go_after_upload_bring_a_collection_once_they_add_up()
    {
        var collections = 0;
        PictureGarbage.Collect = () => collections++;
        const int side = 1024; // 4 MB of pixels
        var picture = new Texture(side, side, () => (side, side, new byte[side * side * 4]));
        var kept = new Texture(side, side, new byte[side * side * 4]);
        for (var i = 0; i < 2 * PictureGarbage.Threshold / (side * side * 4); i++)
        {
            _ = picture.Pixels;
            picture.DropPixels();
            kept.DropPixels(); // cannot be made again, so it keeps them: nothing let go
            PictureGarbage.EndFrame();
        }
        Assert.Equal(2, collections);
        Assert.Equal(0, PictureGarbage.Pending);
        Assert.True(kept.IsProduced);
    }
}
