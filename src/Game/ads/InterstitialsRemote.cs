using Engine;

namespace Zentile.Interstitials
{
    public sealed class InterstitialsData
    {
        public InterstitialsPosition Position;
        public bool Enable;
    }

    /// <summary>Which transitions may show an interstitial, from which level on, and the gap between two.</summary>
    public sealed class InterstitialsRemote
    {
        /// <summary>The longest gap a remote value may ask for: past it, a typo would switch interstitials off for the run.</summary>
        public const int MaxInterval = 3600;
        public const int MaxLevelShow = 100_000;

        public List<InterstitialsData> InterstitialsAdsLogic = new();
        public int Interval;
        public int LevelShow = 3;

        /// <summary>The rules in a remote text; throws <see cref="System.Text.Json.JsonException"/> when it has a <see cref="Problem"/>.</summary>
        public static InterstitialsRemote Parse(string text)
        {
            var rules = JsonForm.FromJson<InterstitialsRemote>(text);
            if (Problem(rules) is { } problem) throw new System.Text.Json.JsonException(problem);
            return rules;
        }

        /// <summary>Why a remote text must not be taken as the rules, or null; the empty text means no value.</summary>
        public static string? Problem(string text)
        {
            if (text.Length == 0) return null;
            try
            {
                return Problem(JsonForm.FromJson<InterstitialsRemote>(text));
            }
            catch (System.Text.Json.JsonException e)
            {
                return "it is not a rules record: " + e.Message;
            }
        }

        private static string? Problem(InterstitialsRemote rules)
        {
            if (rules.InterstitialsAdsLogic == null) return "its list is null";
            if (rules.InterstitialsAdsLogic.Any(d => d == null)) return "its list holds a null";
            if (rules.Interval is < 0 or > MaxInterval) return $"Interval {rules.Interval} is outside 0..{MaxInterval}";
            if (rules.LevelShow is < 0 or > MaxLevelShow) return $"LevelShow {rules.LevelShow} is outside 0..{MaxLevelShow}";
            return null;
        }
    }
}
