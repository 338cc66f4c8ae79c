using System.Numerics;
using Engine;

/// <summary>One star of the victory: the lit star that pops in over its dark slot, and its sparkle.</summary>
public sealed class StarItem : Component
{
    public Transform? StarTransform;
    public Image? StarImage;
    public SceneObject? Vfx;

    /// <summary>Ready to pop: see-through, three times its size, on.</summary>
    public void OnInit()
    {
        if (StarImage != null) StarImage.Color = StarImage.Color.WithAlpha(0f);
        if (StarTransform == null) return;
        StarTransform.LocalScale = new Vector3(3f, 3f, 1f);
        StarTransform.SceneObject.SetActive(true);
    }

    /// <summary>A dark slot with its lit star (off until it pops) and sparkle on top, centred at <paramref name="position"/>.</summary>
    public static StarItem Create(Transform parent, string name, Vector2 position, float size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi(name, parent);
        root.RectTransform!.Place(centre, position, new Vector2(size, size));
        var ppu = size / 2.2f;
        ShellArt.Picture(root.Transform, "Slot", ShellArt.StarSprite(false), Vector2.Zero, ppu).RaycastTarget = false;
        var item = root.AddComponent<StarItem>();
        item.StarImage = ShellArt.Picture(root.Transform, "Star", ShellArt.StarSprite(true), Vector2.Zero, ppu);
        item.StarImage.RaycastTarget = false;
        item.StarTransform = item.StarImage.Transform;
        item.StarTransform.SceneObject.SetActive(false);
        var vfx = SceneObject.CreateUi("Vfx", root.Transform);
        vfx.RectTransform!.Stretch();
        ParticleArt.OnCanvas(vfx.Transform, "Burst", RewardArt.StarBurst(), centre, Vector2.Zero, playOnEnable: true);
        ParticleArt.OnCanvas(vfx.Transform, "Twinkles", ParticleArt.Sparkles(new Vector2(size, size) / ParticleArt.CanvasPixelsPerUnit), centre,
            Vector2.Zero, playOnEnable: true);
        vfx.SetActive(false);
        item.Vfx = vfx;
        return item;
    }
}
