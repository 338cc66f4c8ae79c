using Engine;

namespace Corvan.Production.Ads
{
    /// <summary>The source of app-open ads. For now it only names the app states its events carry.</summary>
    public abstract class AppOpenAdNetwork : Component
    {
        public enum AppState { Foreground = 0, Background = 1 }
    }
}
