/*
 * Forwards changes in the player's totals and levels to analytics as user properties. Enabling the
 * component subscribes its handlers to DataManager's static events, and each raise then goes
 * straight to EventFirebase.UserProperty. No value is stored here, so a change raised before the
 * first enable is not sent later.
 */
using Engine;

/// <summary>Keeps the analytics user properties up to date from the hub's property events.</summary>
public sealed class UserPropertyHandle : Component
{
    /// <summary>
    /// True from the first enable until destruction; disabling the component does not clear it, so
    /// the handlers go on reporting meanwhile.
    /// </summary>
    private bool _listening;

    public static UserPropertyHandle Create(Transform parent) =>
        new SceneObject(nameof(UserPropertyHandle), parent).AddComponent<UserPropertyHandle>();

    protected override void OnEnable()
    {
        // Enabled again after a pause in the scene, it must not listen twice.
        if (_listening) return;
        _listening = true;
        DataManager.OnTotalGemInCome += OnTotalGemInCome;
        DataManager.OnTotalGemOutCome += OnTotalGemOutCome;
        DataManager.OnGameCount += OnGameCount;
        DataManager.OnLastLevel += OnLastLevel;
        DataManager.OnLevelMax += OnLevelMax;
        DataManager.OnTotalWatchedInterAds += OnTotalWatchedInterAds;
        DataManager.OnTotalWatchedRewardAds += OnTotalWatchedRewardAds;
    }

    protected override void OnDestroy()
    {
        // A component that was never enabled has nothing to detach. Otherwise each subscription
        // must be undone here, because the events are static and would go on calling the handlers
        // after this component is gone, sending twice once another one listens.
        if (!_listening) return;
        _listening = false;
        DataManager.OnTotalGemInCome -= OnTotalGemInCome;
        DataManager.OnTotalGemOutCome -= OnTotalGemOutCome;
        DataManager.OnGameCount -= OnGameCount;
        DataManager.OnLastLevel -= OnLastLevel;
        DataManager.OnLevelMax -= OnLevelMax;
        DataManager.OnTotalWatchedInterAds -= OnTotalWatchedInterAds;
        DataManager.OnTotalWatchedRewardAds -= OnTotalWatchedRewardAds;
    }

    private static void OnTotalGemInCome(int value) => EventFirebase.UserProperty(UserPropertyName.TotalGemIncome, value);
    private static void OnTotalGemOutCome(int value) => EventFirebase.UserProperty(UserPropertyName.TotalGemOutcome, value);
    private static void OnGameCount(int value) => EventFirebase.UserProperty(UserPropertyName.GameCount, value);
    /// <summary>
    /// The event brings the property name, so one handler serves each mode: ("last_level_cmh", 12)
    /// sets last_level_cmh to 12.
    /// </summary>
    private static void OnLastLevel(string name, int value) => EventFirebase.UserProperty(name, value);
    private static void OnLevelMax(string name, int value) => EventFirebase.UserProperty(name, value);
    private static void OnTotalWatchedInterAds(int value) => EventFirebase.UserProperty(UserPropertyName.TotalWatchedInterAds, value);
    private static void OnTotalWatchedRewardAds(int value) => EventFirebase.UserProperty(UserPropertyName.TotalWatchedRewardAds, value);
}
