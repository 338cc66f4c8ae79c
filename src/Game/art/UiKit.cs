using System.Numerics;
using Engine;

/// <summary>
/// The interface's look: chunky rounded panels and buttons drawn from the same vector art as the levels,
/// and labels in the game's font with an outline.
/// </summary>
public static class UiKit
{
    /// <summary>Reference pixels per art unit: the art outline (0.16 units) comes out about 6 px thick.</summary>
    public const float PixelsPerArtUnit = 40f;
    private static readonly PictureSet Sprites = new(PixelsPerArtUnit);

    public static Font Font { get; set; } = new("builtin", null);

    /// <summary>A rounded panel sprite of a size in reference pixels, with its outline and shadow.</summary>
    public static Sprite PanelSprite(Vector2 size, string fill, float radius = 36f, string? lip = null)
    {
        var key = $"panel/{size.X}x{size.Y}/{fill}/{radius}/{lip}";
        var w = size.X / PixelsPerArtUnit;
        var h = size.Y / PixelsPerArtUnit;
        var r = radius / PixelsPerArtUnit;
        var art = new VectorArt();
        if (lip != null)
        {
            // A darker lower edge makes a button look pressable.
            art.Add(new VectorShape { Kind = ShapeKind.RoundRect, Center = new Vector2(0, 0), Size = new Vector2(w, h), Radius = r, Fill = lip });
            art.Add(new VectorShape { Kind = ShapeKind.RoundRect, Center = new Vector2(0, 0.12f), Size = new Vector2(w, h - 0.24f), Radius = r, Fill = fill, Detail = true });
        }
        else art.Add(new VectorShape { Kind = ShapeKind.RoundRect, Center = Vector2.Zero, Size = new Vector2(w, h), Radius = r, Fill = fill });
        return Sprites.Get(key, art, ArtLayer.Color);
    }

    /// <summary>An image showing a panel, sized so the drawn shape is exactly <paramref name="size"/>.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string fill, float radius = 36f, string? lip = null)
    {
        var sprite = PanelSprite(size, fill, radius, lip);
        var o = SceneObject.CreateUi(name, parent);
        // The sprite carries padding for the outline and shadow; keep the shape registered at the rectangle.
        var full = sprite.Size * PixelsPerArtUnit;
        o.RectTransform!.Place(anchor, position, full, anchor);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool outline = true)
    {
        var o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(anchor, position, box, anchor);
        var t = o.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Color = color;
        t.Font = Font;
        t.Alignment = align;
        t.RaycastTarget = false;
        if (outline)
        {
            t.OutlineColor = Palette.Ink;
            t.OutlineWidth = MathF.Max(2f, size * 0.06f);
        }
        return t;
    }

    /// <summary>Makes the label's font smaller, if need be, until its widest line fits its box; never larger.</summary>
    public static Text FitWidth(Text label)
    {
        var width = label.RectTransform.LocalRect.Width - 2f * (label.OutlineColor.A > 0 ? label.OutlineWidth : 0f);
        var needed = label.PreferredSize.X;
        if (needed > width && needed > 0f) label.FontSize = MathF.Floor(label.FontSize * width / needed);
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, string fill, string lip, Action onClick)
    {
        var img = Panel(parent, name, anchor, position, size, fill, 40f, lip);
        var b = img.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        Label(img.Transform, "Caption", caption, size.Y * 0.42f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 6), size);
        return b;
    }

    /// <summary>A full-screen dimmer that also stops presses from reaching what lies under it.</summary>
    public static Image Dimmer(Transform parent, float alpha = 0.55f)
    {
        var o = SceneObject.CreateUi("Dimmer", parent);
        o.RectTransform!.Stretch();
        var img = o.AddComponent<Image>();
        img.Color = Palette.Ink.WithAlpha(alpha);
        return img;
    }
}
