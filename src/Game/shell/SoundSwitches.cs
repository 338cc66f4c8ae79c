using System.Numerics;
using Engine;

/// <summary>The sound and music switches the settings and pause cards share.</summary>
internal static class SoundSwitches
{
    /// <summary>The click plays before the flip: turning sound off still clicks, turning it on is silent.</summary>
    public static void Flip(bool music, Action redraw)
    {
        SoundManager.PlayOnShot(SoundType.Click);
        if (music) GameController.RaiseMusicSetting();
        else GameController.RaiseSoundSetting();
        redraw();
    }

    /// <summary>Each switch shows On or Off as the sound manager's setting is now (ours without one); that setting.</summary>
    public static SoundSetting Display(SoundSetting fallback, (Image? Image, SoundSprite? Sprites) sound, (Image? Image, SoundSprite? Sprites) music)
    {
        var setting = SoundManager.Instance?.Sound ?? fallback;
        Show(sound, setting.IsSound);
        Show(music, setting.IsMusic);
        return setting;
    }

    private static void Show((Image? Image, SoundSprite? Sprites) s, bool on)
    {
        if (s.Image != null && (on ? s.Sprites?.On : s.Sprites?.Off) is { } sprite) s.Image.Sprite = sprite;
    }

    /// <summary>A round switch; its image is the button's own.</summary>
    public static (Button, Image) Switch(Transform parent, string name, SoundSprite sprites, Vector2 anchor, Vector2 position)
    {
        var image = ShellArt.Picture(parent, name, sprites.On!, position, SettingsArt.PixelsPerUnit, anchor);
        return (image.SceneObject.AddComponent<Button>(), image);
    }

    /// <summary>A settings line: the setting's name on the left, its switch on the right.</summary>
    public static (Button, Image) Row(Transform card, string caption, SoundSprite sprites, Vector2 position, Vector2 width)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Label(card, "Label" + caption, caption, 70, Palette.Resolve("plum"), centre, position + new Vector2(-width.X / 2f + 150, 0),
            new Vector2(360, 120), TextAnchor.MiddleLeft, outline: false);
        return Switch(card, "Button" + caption, sprites, centre, position + new Vector2(width.X / 2f - 90, 0));
    }

    /// <summary>A red round close button on the card's top right corner.</summary>
    public static Button CloseButton(Transform card)
    {
        var close = UiKit.Button(card, "ButtonClose", "", new Vector2(1f, 1f), new Vector2(-10, 20), new Vector2(120, 120), "cherry", "ink", static () => { });
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, new Vector2(0.5f, 0.5f)).RaycastTarget = false;
        return close;
    }
}
