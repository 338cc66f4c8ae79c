/*
 * Builds one slice of a multiplier dial in code and fits it to its segment's data. Register ties
 * the template name to Build, which makes the parts at neutral settings with the highlight off;
 * OnInit then sets angle, colour and label, and OnShow switches the highlight. The root's own
 * rotation is not set here, so turning the slice to its place on the dial is left to the caller.
 */
using System.Numerics;
using Engine;

namespace Zentile.MultiRewarded;

/// <summary>One segment's view: a radial slice in the segment's colour, its highlight and its multiplier label.</summary>
public sealed class RewardItem : Component
{
    public const string TemplateName = "RewardItem";
    /// <summary>The label's distance from the hub, in reference pixels.</summary>
    public const float LabelRadius = RewardArt.DialRadius * 0.7f;

    public Image? _imageFill;
    public Image? _imageMulti;
    public Image? _imageHighlight;

    public bool IsHighlighted => _imageHighlight != null && _imageHighlight.SceneObject.ActiveSelf;

    public void OnInit(MultiRewardData data, float parentAngle)
    {
        // The extra hundredth closes the seams between neighbouring slices.
        var fill = data.Angle / 360f + 0.01f;
        if (_imageFill != null)
        {
            _imageFill.FillAmount = fill;
            // The fill runs clockwise from the top, so turning it back by half its angle centres
            // it on up: a 60 degree segment starts 30 degrees before the top and ends 30 after,
            // plus 3.6 of overlap from the extra hundredth.
            _imageFill.Transform.LocalRotation = data.Angle / 2f;
            _imageFill.Color = data.Color;
        }
        if (_imageHighlight != null)
        {
            _imageHighlight.FillAmount = fill;
            _imageHighlight.Transform.LocalRotation = data.Angle / 2f;
        }
        if (_imageMulti != null)
        {
            _imageMulti.Sprite = data.Sprite;
            // A segment without a sprite hides its label, and a later OnInit with one shows it
            // again.
            _imageMulti.SceneObject.SetActive(data.Sprite != null);
            // Takes the texture's pixel size, replacing the LabelSize given in Build.
            if (data.Sprite != null) _imageMulti.RectTransform.Size = new Vector2(data.Sprite.Texture.Width, data.Sprite.Texture.Height);
            // Turns the label about its own centre only; its place above the hub stays.
            _imageMulti.Transform.LocalRotation = parentAngle - 90f;
        }
    }

    public void OnShow(bool value = true) => _imageHighlight?.SceneObject.SetActive(value);

    public static void Register() => Resources.RegisterTemplate(TemplateName, () => Build().SceneObject);

    /// <summary>A view centred on "up" from the hub: slice and highlight cut clockwise from the top, label above.</summary>
    public static RewardItem Build()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var d = 2f * RewardArt.DialRadius;
        var root = SceneObject.CreateUi(TemplateName);
        root.RectTransform!.Place(centre, Vector2.Zero, new Vector2(d, d));
        var item = root.AddComponent<RewardItem>();
        item._imageFill = Slice(root.Transform, "Fill", RewardArt.SegmentDisc());
        item._imageHighlight = Slice(root.Transform, "Highlight", RewardArt.SegmentGlow());
        item._imageHighlight.SceneObject.SetActive(false);
        var label = SceneObject.CreateUi("Multi", root.Transform);
        label.RectTransform!.Place(centre, new Vector2(0, LabelRadius), RewardArt.LabelSize);
        item._imageMulti = label.AddComponent<Image>();
        item._imageMulti.RaycastTarget = false;
        return item;
    }

    private static Image Slice(Transform parent, string name, Sprite sprite)
    {
        var img = ShellArt.Picture(parent, name, sprite, Vector2.Zero, RewardArt.PixelsPerUnit, new Vector2(0.5f, 0.5f));
        img.RaycastTarget = false;
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        // OnInit's half-angle turn relies on this origin and the clockwise direction; change them
        // together.
        img.FillOrigin = 2;
        img.FillClockwise = true;
        return img;
    }
}
