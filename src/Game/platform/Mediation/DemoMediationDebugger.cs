/*
 * Builds a panel that reads live state from DemoMediation and writes its choices to
 * DemoAdSettings. Create builds the card first and shows it afterwards, because showing calls
 * Refresh, which needs the status label and the list of choices to exist. SettingRows describes
 * the settings without any interface, and Row turns each description into buttons. Refresh is the
 * single place that redraws button colours and status text; it runs on showing, after each press
 * and on a timer, so nothing here listens for network events.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Platform.Mediation;

/// <summary>
/// The demo network's own panel: whether it is up, every unit with its state and last error, and the fill
/// settings with a button for each choice (kept in the stored settings). The back button closes it.
/// </summary>
public sealed class DemoMediationDebugger : Popup
{
    public static readonly float[] FillChoices = [1f, 0.9f, 0.5f, 0f];
    /// <summary>
    /// In seconds. A load reads the latency when it starts but the fill rate and forced failure
    /// when it ends, so changing this leaves waiting loads on their old delay, while the other two
    /// settings still affect them.
    /// </summary>
    public static readonly float[] LatencyChoices = [0.2f, 1.5f, 5f];

    private Text _status = null!;
    /// <summary>
    /// Pairs each button's image with the test for being the current choice. Row appends to it and
    /// Refresh runs the tests again each time, so no selection is stored that could go stale.
    /// </summary>
    private readonly List<(Image Face, Func<bool> Chosen)> _choices = new();
    private float _sinceRefresh;

    public override bool IsShown => SceneObject.ActiveSelf;
    public string StatusText => _status.PlainText;

    internal static DemoMediationDebugger Create(Transform layer)
    {
        var root = SceneObject.CreateUi("MediationDebugger", layer);
        root.RectTransform!.Stretch();
        var panel = root.AddComponent<DemoMediationDebugger>();
        panel.Build();
        panel.Show();
        return panel;
    }

    private void Build()
    {
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Dimmer(Transform, 0.7f);
        var card = UiKit.Panel(Transform, "Card", centre, Vector2.Zero, new Vector2(980, 1560), "cream", 48f);
        var t = card.Transform;
        UiKit.Label(t, "Title", "Mediation Debugger", 70, Color.White, centre, new Vector2(0, 700), new Vector2(900, 100));
        var head = UiKit.Label(t, "Network", "Demo network · House ads", 40, Palette.Ink, centre, new Vector2(0, 620), new Vector2(900, 60), outline: false);
        head.Alignment = TextAnchor.MiddleCenter;
        var statusBack = UiKit.Panel(t, "StatusBack", centre, new Vector2(0, 290), new Vector2(900, 560), "white", 30f);
        statusBack.RaycastTarget = false;
        _status = UiKit.Label(t, "Status", "", 34, Palette.Ink, centre, new Vector2(0, 290), new Vector2(850, 520), TextAnchor.UpperLeft, outline: false);

        // Rows step down by 210 from -90, so three rows sit at -90, -300 and -510, above the Close
        // button at -680. A fourth would land at -720 and overlap it.
        var y = -90f;
        foreach (var (caption, choices) in SettingRows())
        {
            Row(t, caption, y, choices);
            y -= 210f;
        }

        UiKit.Button(t, "CloseDebugger", "Close", centre, new Vector2(0, -680), new Vector2(420, 130), "cherry", Shapes.Mix("cherry", "ink", 0.35f), Hide);
    }

    /// <summary>One choice of a network setting: its button's name and caption, what choosing it does (kept in
    /// the stored settings at once) and whether it is the current one.</summary>
    public sealed record SettingChoice(string Name, string Label, Action Choose, Func<bool> Chosen);

    /// <summary>The fill, latency and failure settings with their choices, for every panel that offers them.</summary>
    public static IReadOnlyList<(string Caption, IReadOnlyList<SettingChoice> Choices)> SettingRows()
    {
        // The invariant culture keeps button names the same on every machine: 0.2 gives
        // "Latency0.2" and 5 gives "Latency5".
        static string Seconds(float l) => l.ToString("0.#", CultureInfo.InvariantCulture);
        // Saves after the setter has run, so the stored settings include the new value.
        static SettingChoice Choice(string name, string label, Action set, Func<bool> chosen) =>
            new(name, label, () => { set(); StoredSettings.Save(); }, chosen);
        return
        [
            ("Fill rate", FillChoices.Select(f => Choice($"Fill{(int)(f * 100)}", $"{(int)(f * 100)} %",
                () => DemoAdSettings.FillRate = f, () => MathF.Abs(DemoAdSettings.FillRate - f) < 0.001f)).ToList()),
            ("Latency", LatencyChoices.Select(l => Choice($"Latency{Seconds(l)}", $"{Seconds(l)} s",
                () => DemoAdSettings.Latency = l, () => MathF.Abs(DemoAdSettings.Latency - l) < 0.001f)).ToList()),
            ("Forced failure", DemoAdSettings.Failures.Select(code => Choice($"Failure{(code == 0 ? "None" : code.ToString(CultureInfo.InvariantCulture))}",
                code == 0 ? "None" : DemoAdErrors.Describe(code), () => DemoAdSettings.ForcedFailure = code,
                () => DemoAdSettings.ForcedFailure == code)).ToList()),
        ];
    }

    private void Row(Transform parent, string caption, float y, IReadOnlyList<SettingChoice> list)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Label(parent, caption, caption, 44, Palette.Ink, centre, new Vector2(0, y + 85), new Vector2(900, 60), outline: false);
        const float width = 900f;
        // Splits the width evenly: four choices get 225 each, centred at -337.5, -112.5, 112.5 and
        // 337.5, and the 20 taken off each button leaves the gap between neighbours.
        var w = width / list.Count;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var b = UiKit.Button(parent, c.Name, c.Label, centre, new Vector2(-width / 2 + w * (i + 0.5f), y), new Vector2(w - 20, 110),
                "white", "stone", () => { c.Choose(); Refresh(); });
            _choices.Add((b.GetComponent<Image>()!, c.Chosen));
        }
    }

    public override void Show()
    {
        SceneObject.SetActive(true);
        NoteShown();
        Refresh();
    }

    public override void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        // Unscaled time keeps the panel updating while a full-screen ad holds the time scale at
        // zero.
        _sinceRefresh += Time.UnscaledDeltaTime;
        if (_sinceRefresh >= 0.25f) Refresh();
    }

    private void Refresh()
    {
        // Restarts the quarter-second wait whoever called, so a press also postpones the next
        // timed refresh.
        _sinceRefresh = 0;
        foreach (var (face, chosen) in _choices) face.Color = chosen() ? Palette.Resolve("mint") : Color.White;
        var s = new StringBuilder();
        var config = DemoMediation.Configuration;
        s.Append("Network: ").Append(DemoMediation.IsInitialized ? $"initialised ({config?.CountryCode}, consent {(config?.ConsentRequired == true ? "required" : "not required")})" : "not initialised").Append('\n');
        s.Append(CultureInfo.InvariantCulture, $"Fill {DemoAdSettings.FillRate:P0} · latency {DemoAdSettings.Latency:0.#} s · failure {(DemoAdSettings.ForcedFailure == 0 ? "none" : DemoAdErrors.Describe(DemoAdSettings.ForcedFailure))}\n\n");
        if (DemoMediation.Units.Count == 0) s.Append("No ad units yet.");
        foreach (var u in DemoMediation.Units)
        {
            s.Append(DemoAdUnit.FormatLabel(u.Format)).Append("  ").Append(Short(u.Id)).Append(": ").Append(Describe(u.State));
            // A ready unit can carry an error too: a refused show records one without changing the
            // state, and it stays until a new load begins.
            if (u.LastError is { } e) s.Append(" (last error ").Append(ErrorText(e)).Append(')');
            s.Append('\n');
        }
        _status.Content = s.ToString();
    }

    internal static string ErrorText(MediationError e) => string.Create(CultureInfo.InvariantCulture, $"{e.Code} {e.Message}");

    /// <summary>
    /// Up to 22 characters stay whole; 23 become the first 20 plus the ellipsis.
    /// </summary>
    private static string Short(string id) => id.Length <= 22 ? id : id[..20] + "…";

    internal static string Describe(DemoAdState state) => state switch
    {
        DemoAdState.NotLoaded => "not loaded",
        DemoAdState.Loading => "loading",
        DemoAdState.Ready => "ready",
        DemoAdState.Showing => "showing",
        _ => "failed",
    };
}
