using System.Collections;
using System.Numerics;
using System.Text;
using Corvan.Production.Ads;
using Corvan.Production.Utils;
using Engine;
using Platform.Mediation;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;

namespace Corvan.Production.Test
{
    /// <summary>
    /// Development aid: F4 opens and closes a panel of ad buttons over every screen, under the ads it asks for. Each
    /// button logs what was tapped and asks the ads manager; below them, what each format is doing now and the
    /// demo network's fill settings. Also writes the log line of every ad event, as the initializer does.
    /// </summary>
    public sealed class TestAds : AdsManagerInitializer
    {
        public const Key ToggleKey = Key.F4;
        /// <summary>The buttons' font, as a share of the screen's width in pixels.</summary>
        public const float FontShare = 0.035f;
        /// <summary>How often the state lines are read again, in real seconds (ads hold game time).</summary>
        public const float StateRefreshSeconds = 0.25f;
        public static readonly Color ButtonColour = new(0f, 0f, 1f, 1f);

        // Fractions of the screen: button width, button height, row step.
        public float _buttonWidth = 0.35f;
        public float _buttonHeight = 0.06f;
        public float _buttonSpaceY = 0.07f;
        /// <summary>Above the first row, under the debugger button.</summary>
        public float _y = 0.02f;
        /// <summary>The row being laid out.</summary>
        public float y;

        private const float Left = 0.1f, Right = 0.55f;

        private SceneObject? _panel;
        private Text? _appOpenCaption;
        private Text? _states;
        private readonly List<(Image Face, Func<bool> Chosen)> _choices = new();
        private (int W, int H) _builtFor;
        private float _sinceRefresh;

        public bool IsOpen => _panel is { ActiveSelf: true, IsDestroyed: false };
        public string StatesText => _states?.PlainText ?? "";

        /// <summary>The panel on a canvas of its own, kept for the run; closed until F4.</summary>
        public static TestAds Create()
        {
            using var building = Runtime.Building();
            var root = SceneObject.CreateUi(nameof(TestAds));
            root.KeepAcrossLoads();
            root.AddComponent<Canvas>().SortOrder = CanvasOrder.TestAds;
            return root.AddComponent<TestAds>();
        }

        protected override void Start()
        {
            Init();
            StartRoutine(ShowAppOpenSoon());
        }

        private static IEnumerator ShowAppOpenSoon()
        {
            yield return new WaitForSeconds(0.1f);
            AdsManager.Instance?.Show();
        }

        public void LogWarning(string content) => LogUtils.LogWarning(LogTag, content);

        protected override void Update()
        {
            if (Application.IsDevelopment && Input.GetKeyDown(ToggleKey)) Toggle();
            if (!IsOpen) return;
            // Sizes are shares of the screen: a resized window gets a panel of its own.
            if (_builtFor != (Screen.Width, Screen.Height))
            {
                Build();
                _panel!.SetActive(true);
            }
            _appOpenCaption!.Content = AppOpenCaption();
            _sinceRefresh += Time.UnscaledDeltaTime;
            if (_sinceRefresh >= StateRefreshSeconds) Refresh();
        }

        public void Toggle()
        {
            if (IsOpen)
            {
                _panel!.SetActive(false);
                return;
            }
            if (_panel == null || _builtFor != (Screen.Width, Screen.Height)) Build();
            _panel!.SetActive(true);
            Refresh();
        }

        private static string AppOpenCaption() => AdsManager.Instance?.EnableAppOpenAd == true ? "Disable AppOpen" : "Enable AppOpen";

        // ---- the buttons

        /// <summary>Logs the tap, then asks the manager, if there is one.</summary>
        private Action Tap(string? log, Action<AdsManager> ask) => () =>
        {
            if (log != null) LogWarning(log);
            if (AdsManager.Instance is { } manager) ask(manager);
        };

        private void ShowInterstitial(AdsManager m)
        {
            if (m.IsInterstitialAvailable()) m.RequestShowInterstitial("");
            else LogWarning("Interstitial Ad is not available!");
        }

        private void OnRewardCompleted(bool success, string? location, AdInfo info) =>
            LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Reward completed!: {0} - Mediation: {1}", success, info.Mediation));

        private void Build()
        {
            _panel?.Destroy();
            _choices.Clear();
            _builtFor = (Screen.Width, Screen.Height);
            using var building = Runtime.Building();
            _panel = SceneObject.CreateUi("TestAdsPanel", Transform);
            _panel.RectTransform!.Stretch();
            _panel.SetActive(false);
            var p = _panel.Transform;
            UiKit.Dimmer(p, 0.45f);
            Box(p, "Card", 0.05f, 0.03f, 0.9f, 0.945f, "cream", 48f);

            var debugger = SceneObject.CreateUi("MaxDebuggerLayer", p);
            debugger.RectTransform!.Stretch();
            debugger.AddComponent<MAXMediationDebugger>();

            y = _y;
            Row(0.1f, ("Show Rewarded Video", Tap("ShowRewardedVideoButtonClicked", m => m.ShowRewardAds(OnRewardCompleted, "", "")), _buttonWidth * 2));
            Row(_buttonSpaceY, ("Load Interstitial", Tap("LoadInterstitialButtonClicked", m => m.LoadInterstitial(0)), _buttonWidth),
                ("Show Interstitial", Tap("ShowInterstitialButtonClicked", ShowInterstitial), _buttonWidth));
            Row(_buttonSpaceY, ("Load Banner", Tap("loadBannerButtonClicked", m => m.DelayLoadBanner()), _buttonWidth),
                ("Hide Banner", Tap("hideBannerButtonClicked", m => m.HideBanner()), _buttonWidth));
            Row(_buttonSpaceY, ("Show Banner", Tap("showBannerButtonClicked", m => m.ShowBanner()), _buttonWidth),
                ("Destroy Banner", Tap("destroyBannerButtonClicked", m => m.DestroyBanner()), _buttonWidth));
            var toggle = Row(_buttonSpaceY, ("ToggleAppOpen", Tap(null, m => m.EnableAppOpenAd = !m.EnableAppOpenAd), _buttonWidth));
            _appOpenCaption = toggle.SceneObject.GetComponentInChildren<Text>(true);
            _appOpenCaption!.Content = AppOpenCaption();
            Row(_buttonSpaceY, ("Load MRec", Tap("loadMRecButtonClicked", m => m.CreateMRecAd()), _buttonWidth),
                ("Hide MRec", Tap("hideMRecButtonClicked", m => m.HideMRecAd()), _buttonWidth));
            Row(_buttonSpaceY, ("Show MRec Ad", Tap("showMRecButtonClicked", m => m.ShowMRecAd()), _buttonWidth),
                ("Destroy MRec", Tap("destroyMRecButtonClicked", m => m.DestroyMRecAd()), _buttonWidth));

            // What each format is doing, read again every quarter second.
            var top = y + _buttonHeight + 0.02f;
            const float stateHeight = 0.14f;
            Box(p, "StatesBack", Left, top, 0.8f, stateHeight, "white", 30f).RaycastTarget = false;
            _states = Label(p, "States", "", Left + 0.02f, top + 0.01f, 0.76f, stateHeight - 0.02f, TextAnchor.UpperLeft);

            // The network's fill settings, shared with its debugger.
            var rowY = top + stateHeight + 0.02f;
            foreach (var (caption, choices) in DemoMediationDebugger.SettingRows())
            {
                // A long caption takes two lines rather than room from the choices.
                Label(p, caption, caption, Left, rowY, 0.19f, 0.05f, TextAnchor.MiddleLeft).Wrap = true;
                const float from = Left + 0.2f, span = 0.9f - from;
                var w = span / choices.Count;
                for (var i = 0; i < choices.Count; i++)
                {
                    var c = choices[i];
                    var b = FractionButton(p, c.Name, c.Label, from + w * i, rowY, w - 0.01f, 0.05f, Color.White, () => { c.Choose(); Refresh(); });
                    _choices.Add((b.GetComponent<Image>()!, c.Chosen));
                }
                rowY += 0.06f;
            }
        }

        /// <summary>One row: a wide button alone, or a left and a right one.</summary>
        private Button Row(float step, params (string Caption, Action OnTap, float Width)[] buttons)
        {
            y += step;
            Button first = null!;
            for (var i = 0; i < buttons.Length; i++)
            {
                var (caption, onTap, width) = buttons[i];
                var b = FractionButton(_panel!.Transform, caption, caption, i == 0 ? Left : Right, y, width, _buttonHeight, ButtonColour, onTap);
                if (i == 0) first = b;
            }
            return first;
        }

        private void Refresh()
        {
            _sinceRefresh = 0;
            if (_states != null) _states.Content = States(AdsManager.Instance);
            foreach (var (face, chosen) in _choices) face.Color = chosen() ? ButtonColour : Palette.Resolve("stone");
        }

        /// <summary>One line per format: what the manager says, then the network's unit and its last error.</summary>
        internal static string States(AdsManager? m)
        {
            if (m == null) return "No ads manager in this run.";
            var s = new StringBuilder();
            Line(s, m, "Interstitial", DemoAdFormat.Interstitial,
                m.IsInterstitialAvailable() ? "available" : m._isCachingInterstitial ? "loading" : "not available");
            Line(s, m, "Rewarded", DemoAdFormat.Rewarded,
                m.IsRewardedAdShowing ? "showing" : m.IsRewardedAvailable() ? "available" : m._isCachingRewarded ? "loading" : "not available");
            Line(s, m, "Banner", DemoAdFormat.Banner, m.EnableBanner ? "on" : "off");
            Line(s, m, "MRec", DemoAdFormat.MRec, m.EnableMRecAd ? "on" : "off");
            Line(s, m, "App-open", DemoAdFormat.AppOpen, m.EnableAppOpenAd ? "on" : "off");
            return s.ToString().TrimEnd();
        }

        private static void Line(StringBuilder s, AdsManager m, string name, DemoAdFormat format, string manager)
        {
            s.Append(name).Append(": ").Append(manager);
            if (Unit(m, format) is { } u)
            {
                s.Append(" · network ").Append(DemoMediationDebugger.Describe(u.State));
                if (!u.IsFullScreen) s.Append(u.WantShown ? ", shown" : ", hidden");
                if (u.LastError is { } e) s.Append(" · last error ").Append(DemoMediationDebugger.ErrorText(e));
            }
            s.Append('\n');
        }

        /// <summary>The adapter's own unit of the format; without the adapter, the first unit of it the network has.</summary>
        private static DemoAdUnit? Unit(AdsManager m, DemoAdFormat format)
        {
            var id = m.adn is AdMax max ? format switch
            {
                DemoAdFormat.Interstitial => max.InterstitialAdUnitId,
                DemoAdFormat.Rewarded => max.RewardedAdUnitId,
                DemoAdFormat.Banner => max.BannerAdUnitId,
                DemoAdFormat.MRec => max.MRecAdUnitId,
                _ => null,
            } : null;
            return id != null ? DemoMediation.Unit(id) : DemoMediation.Units.FirstOrDefault(u => u.Format == format);
        }

        // ---- placing by shares of the screen

        /// <summary>The buttons' font in canvas units: a share of the screen's width in whole pixels.</summary>
        internal static float FontSize => (int)(Screen.Width * FontShare) / Canvas.Scale;

        /// <summary>A holder whose top-left corner is at (x, y) of the screen, y from the top, w × h of its size.</summary>
        private static Transform Slot(Transform parent, string name, float x, float y, float w, float h, out Vector2 size)
        {
            var view = Canvas.ViewSize;
            size = new Vector2(w * view.X, h * view.Y);
            var o = SceneObject.CreateUi(name, parent);
            o.RectTransform!.Place(new Vector2(x, 1f - y), Vector2.Zero, size, new Vector2(0f, 1f));
            return o.Transform;
        }

        /// <summary>A button in the game's look, tinted, at shares of the screen, with the panel's font.</summary>
        internal static Button FractionButton(Transform parent, string name, string caption, float x, float y, float w, float h, Color colour, Action onClick)
        {
            var slot = Slot(parent, name + "Slot", x, y, w, h, out var size);
            var b = UiKit.Button(slot, name, caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "white", "silver", onClick);
            b.GetComponent<Image>()!.Color = colour;
            b.SceneObject.GetComponentInChildren<Text>(true)!.FontSize = FontSize;
            return b;
        }

        private static Image Box(Transform parent, string name, float x, float y, float w, float h, string fill, float radius)
        {
            var slot = Slot(parent, name + "Slot", x, y, w, h, out var size);
            return UiKit.Panel(slot, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fill, radius);
        }

        private static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, TextAnchor align)
        {
            var slot = Slot(parent, name + "Slot", x, y, w, h, out var size);
            return UiKit.Label(slot, name, text, FontSize, Palette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, size, align, outline: false);
        }
    }
}
