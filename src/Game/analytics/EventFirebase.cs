using Engine;

/// <summary>
/// Analytics events of the game, each called at the moment the game reports it. Until the analytics sink
/// exists they are written to the log in the sink's own words.
/// </summary>
public static partial class EventFirebase
{
    private const string LogTag = nameof(EventFirebase);

    /// <summary>A mode's analytics names, from the mode table; empty names for a value that is no mode.</summary>
    public static DataMode GetDataMode(ModeType mode) => GameModes.Find(mode)?.Analytics ?? new("", "", "", 0, "", "");

    public static void ModeStartLevel(string modeName, int levelX, int levelMax)
    {
        if (levelX <= levelMax) Report(modeName + levelX, $"user_level={levelX}");
    }

    public static void AllStartLevel(string mode, int levelX) =>
        Report("all_start_level", $"user_level={levelX} mode={mode} name={mode}_lv_{levelX}");

    public static void Fn_Loading_Start() => Report("FTUE_loading_start", "");

    public static void LevelStart(string level, string mode)
    {
        Count(f => f.CountGameStart, (f, v) => f.CountGameStart = v);
        Report("level_start", $"level={level} mode={mode} location={Location}");
    }

    public static void LevelWin(string level, string playTime, string currencyEarned, string revive, string mode, string star)
    {
        var count = Count(f => f.CountGameEnd, (f, v) => f.CountGameEnd = v);
        Report("level_win", $"level={level} mode={mode} location={Location} play_time={playTime} currency_earned={currencyEarned} " +
            $"currency={Currency} revive={revive} accumulated_count={count} star={star}");
    }

    public static void LevelFail(string level, string playTime, string revive, string mode)
    {
        var count = Count(f => f.CountGameFail, (f, v) => f.CountGameFail = v);
        Report("level_fail", $"level={level} mode={mode} location={Location} play_time={playTime} currency={Currency} revive={revive} accumulated_count={count}");
    }

    public static void LevelRetry(string level, string mode)
    {
        var count = Count(f => f.CountGameReplay, (f, v) => f.CountGameReplay = v);
        Report("level_retry", $"level={level} mode={mode} location={Location} accumulated_count={count}");
    }

    /// <summary>A level won for the first time; the record's user level grows after the report.</summary>
    public static void UserLevelUp(string mode)
    {
        Report("user_level_up", $"user_level={UserLevel} mode={mode}");
        if (Record is { } r) r.UserLevel = Counts.Add(r.UserLevel, 1);
    }

    public static void ModeFinishLevel(string mode, int levelX, int levelMax, int playTime)
    {
        if (levelX <= levelMax) Report(mode + levelX, $"user_level={UserLevel} play_time={playTime}");
    }

    public static void AllEndLevel(string mode, int levelX) =>
        Report("all_end_level", $"user_level={levelX} mode={mode} name={mode}_lv_{levelX}");

    public static void ClaimX5(string currencyEarned, string currency) =>
        Report("claim_x5", $"currency_earned={currencyEarned} currency={currency}");

    public static void ClaimX5Success(string currencyEarned, string currency) =>
        Report("claim_x5_success", $"currency_earned={currencyEarned} currency={currency}");

    public static void Fn_Fail()
    {
        var record = Record;
        if (record == null || !record.Firebase.IsFirstFail) return;
        record.Firebase.IsFirstFail = false;
        Report("FTUE_fail", $"user_level={UserLevel}");
    }

    public static void Fn_StartClick()
    {
        var record = Record;
        if (record == null || !record.Firebase.IsFirstStartClick) return;
        record.Firebase.IsFirstStartClick = false;
        Report("FTUE_start_click", $"user_level={UserLevel}");
    }

    public static void Fn_User2Days() => Report("user_2days", $"user_level={UserLevel}");

    public static void ShopButtonClick() => Report("shop_btn_click", $"user_level={UserLevel}");

    /// <summary>A shop tab opens; <paramref name="type"/> is the kind ("Wall" ... "Window").</summary>
    public static void ShopSelectType(string type) => Report("shop_select_type", $"type={type}");

    /// <summary>An owned item is worn by its Select button; <paramref name="name"/> is its cell ("Carpet_1").</summary>
    public static void ShopSelectItem(string type, string name) => Report("shop_select_items", $"name={name} type={type}");

    /// <summary>A price button is pressed; <paramref name="mode"/> is the currency ("Gem" or "Ads").</summary>
    public static void ShopBuyItemClick(string name, string mode, string type) =>
        Report("shop_buy_items_click", $"name={name} mode={mode} user_level={UserLevel} type={type}");

    public static void ShopBuyItemSuccess(string name, string mode, string type) =>
        Report("shop_buy_items_success", $"name={name} mode={mode} user_level={UserLevel} type={type}");

    /// <summary>The same moment as <see cref="ShopBuyItemSuccess"/>, as an event named after the item.</summary>
    public static void ShopBuyItemSuccessItemX(string type, string id) =>
        Report("shop_buy_success_items_" + id, $"user_level={UserLevel} type={type}");

    /// <summary>Offers of a new mode shown and taken ("special_level_show", "challenge_mode_click" ...).</summary>
    public static void CheckNewMode(string eventName, int level) => Report(eventName, $"level={level}");

    public static void Fn_Loading_End() => Report("FTUE_loading_end", "");

    public static void Fn_StartTutorial()
    {
        var record = Record;
        if (record == null || !record.Firebase.IsFirstStartTutorial) return;
        record.Firebase.IsFirstStartTutorial = false;
        Report("FTUE_start_tutorial", "");
    }

    public static void Fn_EndTutorial()
    {
        var record = Record;
        if (record == null || !record.Firebase.IsFirstEndTutorial) return;
        record.Firebase.IsFirstEndTutorial = false;
        Report("FTUE_end_tutorial", "");
    }

    public static void HintButton(string eventName, int levelX) => Report(eventName, $"level={levelX}");

    public static void HintSuccess(string eventName, int levelX) => Report(eventName, $"level={levelX}");

    // ---- Ads. Counters rise before the event is built, so the first show carries accumulated_count 1.

    public static void FullAdsRequest() => SetA("fullads_request", Count(f => f.CountFullAdsRequest, (f, v) => f.CountFullAdsRequest = v));

    public static void FullAdsRequestFailed() =>
        SetA("fullads_request_failed", Count(f => f.CountFullAdsRequestFailed, (f, v) => f.CountFullAdsRequestFailed = v));

    public static void FullAdsRequestSuccess() =>
        SetA("fullads_request_success", Count(f => f.CountFullAdsRequestSuccess, (f, v) => f.CountFullAdsRequestSuccess = v));

    public static void FullAdsShowNotReady() =>
        SetA("fullads_show_notready", Count(f => f.CountFullAdsShowNotReady, (f, v) => f.CountFullAdsShowNotReady = v));

    public static void FullAdsShowReady(string location, string mediation) =>
        SetB("fullads_show_ready", location, mediation, Count(f => f.CountFullAdsShowReady, (f, v) => f.CountFullAdsShowReady = v));

    public static void FullAdsShow(string location, string mediation)
    {
        SetB("fullads_show", location, mediation, Count(f => f.CountFullAdsShow, (f, v) => f.CountFullAdsShow = v));
        FullAdsShowX();
    }

    public static void FullAdsShowFailed(string location, string mediation) =>
        SetB("fullads_show_failed", location, mediation, Count(f => f.CountFullAdsShowFailed, (f, v) => f.CountFullAdsShowFailed = v));

    public static void FullAdsShowFinish(string location, string mediation)
    {
        var count = Count(f => f.CountFullAdsFinish, (f, v) => f.CountFullAdsFinish = v);
        SetB("fullads_finish", location, mediation, count);
        FullAdsFinishX();
        DataManager.RaiseTotalWatchedInterAds(count);
    }

    public static void FullAdsClick(string location) => SetC("fullads_click", location, Count(f => f.CountFullAdsClick, (f, v) => f.CountFullAdsClick = v));

    public static void VideoAdsShowReady(string location, string mediation) =>
        SetB("videoads_show_ready", location, mediation, Count(f => f.CountVideoAdsShowReady, (f, v) => f.CountVideoAdsShowReady = v));

    public static void VideoAdsShowNotReady(string location) =>
        SetC("videoads_show_notready", location, Count(f => f.CountVideoAdsShowNotReady, (f, v) => f.CountVideoAdsShowNotReady = v));

    public static void VideoAdsShow(string location, string mediation)
    {
        SetB("videoads_show", location, mediation, Count(f => f.CountVideoAdsShow, (f, v) => f.CountVideoAdsShow = v));
        VideoAdsShowX();
    }

    public static void VideoAdsShowFailed(string location, string mediation) =>
        SetB("videoads_show_failed", location, mediation, Count(f => f.CountVideoAdsShowFailed, (f, v) => f.CountVideoAdsShowFailed = v));

    public static void VideoAdsFinish(string location, string mediation)
    {
        var count = Count(f => f.CountVideoAdsFinish, (f, v) => f.CountVideoAdsFinish = v);
        SetB("videoads_finish", location, mediation, count);
        VideoAdsFinishX();
        DataManager.RaiseTotalWatchedRewardAds(count);
    }

    public static void VideoAdsClick(string location) => SetC("videoads_click", location, Count(f => f.CountVideoAdsClick, (f, v) => f.CountVideoAdsClick = v));

    public static void BannerAdsClick() => Report("bannerads_click", "");

    public static void BannerAdsShow() => Report("bannerads_show", "");

    /// <summary>A paid impression; a revenue that is no amount goes out as 0.</summary>
    public static void AdImpression(Corvan.Production.Ads.AdNetwork.AdImpressionData impressionData)
    {
        var revenue = impressionData.Revenue;
        if (!double.IsFinite(revenue) || revenue < 0)
        {
            Log.Warning($"[{LogTag}] - ad_impression value {revenue} refused, 0 kept");
            revenue = 0;
        }
        Log.Info($"[{LogTag}] - ad_impression name={impressionData.Source} mode={impressionData.Format} value={revenue} currency={impressionData.Currency}");
        var param = new Dictionary<string, object>();
        if (!string.IsNullOrEmpty(impressionData.Source)) param["name"] = impressionData.Source;
        if (!string.IsNullOrEmpty(impressionData.Format)) param["mode"] = impressionData.Format;
        param["value"] = revenue;
        if (!string.IsNullOrEmpty(impressionData.Currency)) param["currency"] = impressionData.Currency;
        param["user_level"] = UserLevel;
        Corvan.Production.AnalyticHelper.LogEvent("ad_impression", param);
    }

    public static void FullAdsShowX() => Numbered("fullads_show_", Record?.Firebase.CountFullAdsShow, PlayerFirebase.FullAdsMax, TotalAdsShowX);
    public static void FullAdsFinishX() => Numbered("fullads_finish_", Record?.Firebase.CountFullAdsFinish, PlayerFirebase.FullAdsMax, TotalAdsFinishX);
    public static void VideoAdsShowX() => Numbered("videoads_show_", Record?.Firebase.CountVideoAdsShow, PlayerFirebase.VideoAdsMax, TotalAdsShowX);
    public static void VideoAdsFinishX() => Numbered("videoads_finish_", Record?.Firebase.CountVideoAdsFinish, PlayerFirebase.VideoAdsMax, TotalAdsFinishX);
    public static void TotalAdsShowX() => Numbered("totalads_show_x", Record?.Firebase.TotalAdsShow, PlayerFirebase.TotalAdsMax, null);
    public static void TotalAdsFinishX() => Numbered("totalads_finish_x", Record?.Firebase.TotalAdsFinish, PlayerFirebase.TotalAdsMax, null);

    // The first few ads of a player each get an event of their own; totals only run from inside that cap.
    private static void Numbered(string prefix, int? count, int max, Action? then)
    {
        if (count is not { } n || n > max) return;
        Report(prefix + n, $"user_level={UserLevel}");
        then?.Invoke();
    }

    private static string Connection => Corvan.Production.Ads.DeviceNetwork.IsReachable ? "online" : "offline";

    private static string Word(string? text) => (text ?? "").Replace(' ', '_');

    private static string Tail(int count) => $"accumulated_count={count} user_level={UserLevel} level_unlock_type=default";

    private static void SetA(string name, int count) => Report(name, $"connection={Connection} location={Location} {Tail(count)}");

    private static void SetB(string name, string location, string mediation, int count) =>
        Report(name, $"connection={Connection} location={Word(location)} mediation={Word(mediation)} {Tail(count)}");

    private static void SetC(string name, string location, int count) =>
        Report(name, $"connection={Connection} location={Word(location)} {Tail(count)}");

    private static PlayerData? Record => DataManager.Instance?.DataSaveLoad?.Data;

    private static int UserLevel => Record?.UserLevel ?? 1;

    // Words are split on spaces, so a location with one would break the report.
    private static string Location => (Record?.Firebase.Location ?? "").Replace(' ', '_');

    /// <summary>The player's coins, reported with level events.</summary>
    private static int Currency => Record?.Gold ?? 0;

    private static int Count(Func<PlayerFirebase, int> get, Action<PlayerFirebase, int> set)
    {
        if (Record is not { } r) return 0;
        var next = Counts.Add(get(r.Firebase), 1);
        set(r.Firebase, next);
        return next;
    }

    // Parameters come as "name=value" words; whole numbers go out as integers, everything else as text.
    private static void Report(string name, string parameters)
    {
        Log.Info($"[{LogTag}] - {name} {parameters}");
        var param = new Dictionary<string, object>();
        foreach (var word in parameters.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = word.IndexOf('=');
            if (eq <= 0) continue;
            var value = word[(eq + 1)..];
            // The sink drops empty texts; so does this.
            if (value.Length == 0) continue;
            param[word[..eq]] = int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : value;
        }
        Corvan.Production.AnalyticHelper.LogEvent(name, param);
    }
}
