using System.Numerics;
using Engine;

/// <summary>
/// The accessibility page, opened from the settings card and from the pause card's gear: text size, less motion,
/// shape cues and the countdown warning, each a row whose button steps through its choices.
/// </summary>
public sealed class PopupAccessibility : CardPopup
{
    public Button? _buttonTextSize;
    public Button? _buttonMotion;
    public Button? _buttonCues;
    public Button? _buttonQuiet;
    public Button? _buttonBack;
    private readonly List<(Text Value, Func<string> Read)> _values = new();
    private readonly List<Text> _names = new();

    /// <summary>The page of the screen that is up, when it has one.</summary>
    public static PopupAccessibility? Find() => Runtime.FindComponent<PopupAccessibility>();

    public static void Open() => Find()?.Show();

    public override void Show()
    {
        Refresh();
        base.Show();
    }

    public override void OnBack()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        Hide();
    }

    private void Refresh()
    {
        foreach (var (value, read) in _values) value.Content = read();
    }

    private void Step(Action change)
    {
        SoundManager.PlayOnShot(SoundType.Click);
        change();
        Refresh();
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    public static PopupAccessibility Create()
    {
        var canvas = SceneObject.CreateUi("AccessibilityCanvas");
        canvas.AddComponent<Canvas>().SortOrder = CanvasOrder.Accessibility;
        var p = canvas.AddComponent<PopupAccessibility>();
        var (root, card) = BuildCard(canvas.Transform, nameof(PopupAccessibility), "Accessibility", "sky", "denim", new Vector2(820, 1180));
        p._popup = root;
        p._content = card;
        p._buttonTextSize = p.Row(card, "Text size", 330, () => AccessibilitySettings.TextScale + " %", () =>
        {
            var scales = AccessibilitySettings.TextScales;
            AccessibilitySettings.TextScale = scales[AccessibilitySettings.Next(Array.IndexOf(scales, AccessibilitySettings.TextScale), scales.Length)];
        });
        p._buttonMotion = p.Row(card, "Less motion", 150, () => OnOff(AccessibilitySettings.ReducedMotion),
            () => AccessibilitySettings.ReducedMotion = !AccessibilitySettings.ReducedMotion);
        p._buttonCues = p.Row(card, "Shape cues", -30, () => OnOff(AccessibilitySettings.ColourCues),
            () => AccessibilitySettings.ColourCues = !AccessibilitySettings.ColourCues);
        p._buttonQuiet = p.Row(card, "Time warning", -210, () => AccessibilitySettings.QuietLevels[AccessibilitySettings.Quiet].Name,
            () => AccessibilitySettings.Quiet = AccessibilitySettings.Next(AccessibilitySettings.Quiet, AccessibilitySettings.QuietLevels.Length));
        // One size for every row's name: the size the longest name fits at.
        var least = p._names.Min(t => t.FontSize);
        foreach (var name in p._names) name.FontSize = least;
        p._buttonBack = UiKit.Button(card, "ButtonBack", "Back", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(400, 140), "leaf", "teal", p.OnBack);
        return p;
    }

    /// <summary>The setting's name on the left, a button showing its choice on the right.</summary>
    private Button Row(Transform card, string caption, float y, Func<string> read, Action change)
    {
        var centre = new Vector2(0.5f, 0.5f);
        _names.Add(UiKit.FitWidth(UiKit.Label(card, "Label" + caption.Replace(" ", ""), caption, 56, Palette.Resolve("plum"), centre, new Vector2(-155, y),
            new Vector2(470, 120), TextAnchor.MiddleLeft, outline: false)));
        var button = UiKit.Button(card, "Button" + caption.Replace(" ", ""), "", centre, new Vector2(235, y), new Vector2(260, 130), "denim", "plum",
            () => Step(change));
        _values.Add((button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, read));
        return button;
    }
}
