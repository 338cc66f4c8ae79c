using Engine;
using Platform.Mediation;

namespace Corvan.Production.Test
{
    /// <summary>Development aid: one button that opens the ad network's own debugger screen.</summary>
    public sealed class MAXMediationDebugger : Component
    {
        public const string Caption = "ShowAppOpenAd MAX Debugger";

        public bool _dontDestroyOnLoad = true;
        private (int W, int H) _builtFor;
        private SceneObject? _button;

        /// <summary>The button on a canvas of its own (kept across loads unless told otherwise).</summary>
        public static MAXMediationDebugger Create()
        {
            using var building = Runtime.Building();
            var root = SceneObject.CreateUi(nameof(MAXMediationDebugger));
            root.AddComponent<Canvas>().SortOrder = CanvasOrder.TestAds;
            return root.AddComponent<MAXMediationDebugger>();
        }

        protected override void Awake()
        {
            if (!_dontDestroyOnLoad) return;
            // Kept across loads with whatever it is part of.
            var root = Transform;
            while (root.Parent != null) root = root.Parent;
            root.SceneObject.KeepAcrossLoads();
        }

        protected override void Update()
        {
            if (_button != null && _builtFor == (Screen.Width, Screen.Height)) return;
            _button?.Destroy();
            _builtFor = (Screen.Width, Screen.Height);
            using var building = Runtime.Building();
            _button = TestAds.FractionButton(Transform, "MaxDebugger", Caption, 0.1f, 0.05f, 0.6f, 0.05f, TestAds.ButtonColour,
                DemoMediation.ShowMediationDebugger).SceneObject;
        }
    }
}
