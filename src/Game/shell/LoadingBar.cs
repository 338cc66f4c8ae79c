using System.Numerics;
using Engine;

/// <summary>A rounded progress bar from 0 to 1 with a star knob riding the end of its fill.</summary>
public sealed class LoadingBar : Component
{
    public Image? _fill;
    public RectTransform? _handle;
    private float _value;

    /// <summary>Kept within 0..1: a last frame that runs past the end shows a full bar.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public bool HandleShown
    {
        get => _handle != null && _handle.SceneObject.ActiveSelf;
        set => _handle?.SceneObject.SetActive(value);
    }

    private void Refresh()
    {
        if (_fill == null) return;
        _fill.FillAmount = _value;
        if (_handle == null) return;
        var r = _fill.RectTransform;
        var width = r.Size.X;
        // The fill's left edge is its anchored X less width times pivot; the knob sits that edge
        // plus the filled width. With X 0, width 770 and pivot 0.5, a value of 0.25 gives -385 +
        // 192.5 = -192.5.
        _handle.AnchoredPosition = new Vector2(r.AnchoredPosition.X - width * r.Pivot.X + width * _value, r.AnchoredPosition.Y);
        // The knob rolls along as it goes.
        _handle.LocalRotation = -_value * 540f;
    }

    public static LoadingBar Create(Transform parent, Vector2 position, Vector2 size)
    {
        var track = UiKit.Panel(parent, "SliderLoading", new Vector2(0.5f, 0.5f), position, size, "charcoal", size.Y * 0.5f, "ink");
        track.RaycastTarget = false;
        var bar = track.SceneObject.AddComponent<LoadingBar>();
        var inner = new Vector2(size.X - 30f, size.Y - 34f);
        var fill = ShellArt.Picture(track.Transform, "Fill", ShellArt.BarFillSprite(inner), new Vector2(0, 6), UiKit.PixelsPerArtUnit);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        bar._fill = fill;
        var knob = ShellArt.Picture(track.Transform, "Handle", ShellArt.StarSprite(true), new Vector2(0, 6), 56f);
        knob.RaycastTarget = false;
        bar._handle = knob.RectTransform;
        bar.Value = 0f;
        return bar;
    }
}
