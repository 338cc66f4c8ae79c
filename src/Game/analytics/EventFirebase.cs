using System.Globalization;
using Engine;
using P = ParameterName;

/// <summary>
/// Analytics events of the game, each called at the moment the game reports it: names and fills every event,
/// keeps the record's counters and one-time funnel flags, and hands the event to the sink.
/// </summary>
public static partial class EventFirebase
{
    private const string LogTag = nameof(EventFirebase);

    /// <summary>A mode's analytics names, from the mode table; empty names for a value that is no mode.</summary>
    public static DataMode GetDataMode(ModeType mode) => GameModes.Find(mode)?.Analytics ?? new("", "", "", 0, "", "");

    // ---- Funnel and retention.

    public static void Fn_Loading_Start()
    {
        if (Record is { Firebase.IsFirstSession: true }) Send(EventName.FunnelLoadingStart);
    }

    public static void Fn_Loading_End()
    {
        if (Record is not { Firebase.IsFirstSession: true } r) return;
        r.Firebase.IsFirstSession = false;
        Send(EventName.FunnelLoadingEnd);
    }

    public static void Fn_Fail() => Once(f => f.IsFirstFail, f => f.IsFirstFail = false, EventName.FunnelFail, (P.UserLevel, UserLevel));

    public static void Fn_StartClick() => Once(f => f.IsFirstStartClick, f => f.IsFirstStartClick = false, EventName.FunnelStartClick, (P.UserLevel, UserLevel));

    public static void Fn_StartTutorial() => Once(f => f.IsFirstStartTutorial, f => f.IsFirstStartTutorial = false, EventName.FunnelStartTutorial);

    public static void Fn_EndTutorial() => Once(f => f.IsFirstEndTutorial, f => f.IsFirstEndTutorial = false, EventName.FunnelEndTutorial);

    /// <summary>"user_playtime_3mins" or "user_playtime_5mins".</summary>
    public static void Fn_UserPlaytime(string userPlaytime) => Send(userPlaytime, (P.UserLevel, UserLevel));

    public static void Fn_User2Days3Times() => Send(EventName.FunnelUser2Days3Times, (P.UserLevel, UserLevel));

    /// <summary>The caller checks and clears the record's flag.</summary>
    public static void Fn_User2Days() => Send(EventName.FunnelUser2Days, (P.UserLevel, UserLevel));

    public static void UserSessionFirstBack() =>
        Once(f => f.IsUserSessionFirstBack, f => f.IsUserSessionFirstBack = false, EventName.UserSessionFirstBack, (P.UserLevel, UserLevel));

    public static void UserSessionSecondBack() =>
        Once(f => f.IsUserSessionSecondBack, f => f.IsUserSessionSecondBack = false, EventName.UserSessionSecondBack, (P.UserLevel, UserLevel));

    // ---- Levels. Level numbers and times come as the caller's texts; only the counters go out as integers.

    public static void LevelStart(string level, string mode)
    {
        Count(f => f.CountGameStart, (f, v) => f.CountGameStart = v);
        Send(EventName.LevelStart, (P.Level, level), (P.Mode, mode), (P.Location, Location));
    }

    public static void LevelWin(string level, string playTime, string currencyEarned, string revive, string mode, string star)
    {
        var count = Count(f => f.CountGameEnd, (f, v) => f.CountGameEnd = v);
        Send(EventName.GameEnd, (P.Level, level), (P.Mode, mode), (P.Location, Location), (P.PlayTime, playTime),
            (P.CurrencyEarned, currencyEarned), (P.Currency, Currency), (P.Revive, revive), (P.AccumulatedCount, count), (P.Star, star));
    }

    public static void LevelFail(string level, string playTime, string revive, string mode)
    {
        var count = Count(f => f.CountGameFail, (f, v) => f.CountGameFail = v);
        Send(EventName.GameFail, (P.Level, level), (P.Mode, mode), (P.Location, Location), (P.PlayTime, playTime),
            (P.Currency, Currency), (P.Revive, revive), (P.AccumulatedCount, count));
    }

    public static void LevelRetry(string level, string mode)
    {
        var count = Count(f => f.CountGameReplay, (f, v) => f.CountGameReplay = v);
        Send(EventName.GameReplay, (P.Level, level), (P.Mode, mode), (P.Location, Location), (P.AccumulatedCount, count));
    }

    /// <summary>"Yes" when the level had been lost and continued before.</summary>
    public static string Revive(int revives) => revives != 0 ? BoolType.Yes : BoolType.No;

    /// <summary>A level won for the first time; the record's user level grows after the report.</summary>
    public static void UserLevelUp(string mode)
    {
        Send(EventName.UserLevelUp, (P.UserLevel, UserLevel), (P.Mode, mode));
        if (Record is { } r) r.UserLevel = Counts.Add(r.UserLevel, 1);
    }

    public static void ModeStartLevel(string modeName, int levelX, int levelMax)
    {
        if (levelX <= levelMax) Send(modeName + Number(levelX), (P.UserLevel, UserLevel));
    }

    public static void ModeFinishLevel(string mode, int levelX, int levelMax, int playTime)
    {
        if (levelX <= levelMax) Send(mode + Number(levelX), (P.UserLevel, UserLevel), (P.PlayTime, Number(playTime)));
    }

    public static void AllStartLevel(string mode, int levelX) =>
        Send(EventName.AllStartLevel, (P.UserLevel, UserLevel), (P.Mode, mode), (P.Name, LevelName(mode, levelX)));

    public static void AllEndLevel(string mode, int levelX) =>
        Send(EventName.AllEndLevel, (P.UserLevel, UserLevel), (P.Mode, mode), (P.Name, LevelName(mode, levelX)));

    public static void ClaimX5(string currencyEarned, string currency) =>
        Send(EventName.ClaimX5, (P.CurrencyEarned, currencyEarned), (P.Currency, currency));

    public static void ClaimX5Success(string currencyEarned, string currency) =>
        Send(EventName.ClaimX5Success, (P.CurrencyEarned, currencyEarned), (P.Currency, currency));

    public static void HintButton(string eventName, int levelX) => Send(eventName, (P.Level, levelX));

    public static void HintSuccess(string eventName, int levelX) => Send(eventName, (P.Level, levelX));

    /// <summary>Offers of a new mode shown and taken ("special_level_show", "challenge_mode_click" ...).</summary>
    public static void CheckNewMode(string eventName, int level) => Send(eventName, (P.Level, Number(level)));

    // ---- Shop and rating.

    public static void ShopButtonClick() => Send(EventName.ShopButtonClick, (P.UserLevel, UserLevel));

    /// <summary>A shop tab opens; <paramref name="type"/> is the kind ("Wall" ... "Window").</summary>
    public static void ShopSelectType(string type) => Send(EventName.ShopSelectType, (P.Type, type));

    /// <summary>An owned item is worn by its Select button; <paramref name="name"/> is its cell ("Carpet_1").</summary>
    public static void ShopSelectItem(string type, string name) => Send(EventName.ShopSelectItem, (P.Name, name), (P.Type, type));

    /// <summary>A price button is pressed; <paramref name="mode"/> is the currency ("Gem" or "Ads").</summary>
    public static void ShopBuyItemClick(string name, string mode, string type) =>
        Send(EventName.ShopBuyItemClick, (P.Name, name), (P.Mode, mode), (P.UserLevel, UserLevel), (P.Type, type));

    public static void ShopBuyItemSuccess(string name, string mode, string type) =>
        Send(EventName.ShopBuyItemSuccess, (P.Name, name), (P.Mode, mode), (P.UserLevel, UserLevel), (P.Type, type));

    /// <summary>The same moment as <see cref="ShopBuyItemSuccess"/>, as an event named after the item.</summary>
    public static void ShopBuyItemSuccessItemX(string type, string id) =>
        Send(EventName.ShopBuyItemSuccessItemX + id, (P.UserLevel, UserLevel), (P.Type, type));

    /// <summary>What a feedback form sent empty says instead.</summary>
    public const string NoComment = "NO_COMMENT";

    public static void RateUsShow() => Send(EventName.RateUsShow, (P.UserLevel, UserLevel));

    public static void RateUsClose() => Send(EventName.RateUsClose, (P.UserLevel, UserLevel));

    public static void RateUsSelectStar(int star) => Send(EventName.RateUsSelectStar, (P.UserLevel, UserLevel), (P.Value, Number(star)));

    /// <summary>The player's feedback, sent as it was typed; an empty one goes out without its value.</summary>
    public static void RateUsMess(string message) => Send(EventName.RateUsMess, (P.Value, message));

    /// <summary>A user property, straight to the service rather than through the event queue.</summary>
    public static void UserProperty(string userPropertyName, int value) =>
        Corvan.Production.AnalyticHelper.SetUserProperty(userPropertyName, value);

    // ---- Ads. Counters rise before the event is built, so the first show carries accumulated_count 1.

    public static void FullAdsRequest() => SetA(EventName.FullAdsRequest, Count(f => f.CountFullAdsRequest, (f, v) => f.CountFullAdsRequest = v));

    public static void FullAdsRequestFailed() =>
        SetA(EventName.FullAdsRequestFailed, Count(f => f.CountFullAdsRequestFailed, (f, v) => f.CountFullAdsRequestFailed = v));

    public static void FullAdsRequestSuccess() =>
        SetA(EventName.FullAdsRequestSuccess, Count(f => f.CountFullAdsRequestSuccess, (f, v) => f.CountFullAdsRequestSuccess = v));

    public static void FullAdsShowNotReady() =>
        SetA(EventName.FullAdsShowNotReady, Count(f => f.CountFullAdsShowNotReady, (f, v) => f.CountFullAdsShowNotReady = v));

    public static void FullAdsShowReady(string location, string mediation) =>
        SetB(EventName.FullAdsShowReady, location, mediation, Count(f => f.CountFullAdsShowReady, (f, v) => f.CountFullAdsShowReady = v));

    public static void FullAdsShow(string location, string mediation)
    {
        SetB(EventName.FullAdsShow, location, mediation, Count(f => f.CountFullAdsShow, (f, v) => f.CountFullAdsShow = v));
        FullAdsShowX();
    }

    public static void FullAdsShowFailed(string location, string mediation) =>
        SetB(EventName.FullAdsShowFailed, location, mediation, Count(f => f.CountFullAdsShowFailed, (f, v) => f.CountFullAdsShowFailed = v));

    public static void FullAdsShowFinish(string location, string mediation)
    {
        var count = Count(f => f.CountFullAdsFinish, (f, v) => f.CountFullAdsFinish = v);
        SetB(EventName.FullAdsFinish, location, mediation, count);
        FullAdsFinishX();
        DataManager.RaiseTotalWatchedInterAds(count);
    }

    public static void FullAdsClick(string location) => SetC(EventName.FullAdsClick, location, Count(f => f.CountFullAdsClick, (f, v) => f.CountFullAdsClick = v));

    public static void VideoAdsShowReady(string location, string mediation) =>
        SetB(EventName.VideoAdsShowReady, location, mediation, Count(f => f.CountVideoAdsShowReady, (f, v) => f.CountVideoAdsShowReady = v));

    public static void VideoAdsShowNotReady(string location) =>
        SetC(EventName.VideoAdsShowNotReady, location, Count(f => f.CountVideoAdsShowNotReady, (f, v) => f.CountVideoAdsShowNotReady = v));

    public static void VideoAdsShow(string location, string mediation)
    {
        SetB(EventName.VideoAdsShow, location, mediation, Count(f => f.CountVideoAdsShow, (f, v) => f.CountVideoAdsShow = v));
        VideoAdsShowX();
    }

    public static void VideoAdsShowFailed(string location, string mediation) =>
        SetB(EventName.VideoAdsShowFailed, location, mediation, Count(f => f.CountVideoAdsShowFailed, (f, v) => f.CountVideoAdsShowFailed = v));

    public static void VideoAdsFinish(string location, string mediation)
    {
        var count = Count(f => f.CountVideoAdsFinish, (f, v) => f.CountVideoAdsFinish = v);
        SetB(EventName.VideoAdsFinish, location, mediation, count);
        VideoAdsFinishX();
        DataManager.RaiseTotalWatchedRewardAds(count);
    }

    public static void VideoAdsClick(string location) => SetC(EventName.VideoAdsClick, location, Count(f => f.CountVideoAdsClick, (f, v) => f.CountVideoAdsClick = v));

    public static void BannerAdsClick() => Send(EventName.BannerAdsClick);

    public static void BannerAdsShow() => Send(EventName.BannerAdsShow);

    /// <summary>A paid impression; a revenue that is no amount goes out as 0.</summary>
    public static void AdImpression(Corvan.Production.Ads.AdNetwork.AdImpressionData impressionData)
    {
        var revenue = impressionData.Revenue;
        if (!double.IsFinite(revenue) || revenue < 0)
        {
            Log.Warning($"[{LogTag}] - ad_impression value {revenue} refused, 0 kept");
            revenue = 0;
        }
        Send(EventName.AdImpression, (P.Name, impressionData.Source), (P.Mode, impressionData.Format), (P.Value, revenue),
            (P.Currency, impressionData.Currency), (P.UserLevel, UserLevel));
    }

    public static void FullAdsShowX() => Numbered(EventName.FullAdsShowX, Record?.Firebase.CountFullAdsShow, PlayerFirebase.FullAdsMax, TotalAdsShowX);
    public static void FullAdsFinishX() => Numbered(EventName.FullAdsFinishX, Record?.Firebase.CountFullAdsFinish, PlayerFirebase.FullAdsMax, TotalAdsFinishX);
    public static void VideoAdsShowX() => Numbered(EventName.VideoAdsShowX, Record?.Firebase.CountVideoAdsShow, PlayerFirebase.VideoAdsMax, TotalAdsShowX);
    public static void VideoAdsFinishX() => Numbered(EventName.VideoAdsFinishX, Record?.Firebase.CountVideoAdsFinish, PlayerFirebase.VideoAdsMax, TotalAdsFinishX);
    public static void TotalAdsShowX() => Numbered(EventName.TotalAdsShowX, Record?.Firebase.TotalAdsShow, PlayerFirebase.TotalAdsMax, null);
    public static void TotalAdsFinishX() => Numbered(EventName.TotalAdsFinishX, Record?.Firebase.TotalAdsFinish, PlayerFirebase.TotalAdsMax, null);

    // The first few ads of a player each get an event of their own; totals only run from inside that cap.
    private static void Numbered(string prefix, int? count, int max, Action? then)
    {
        if (count is not { } n || n > max) return;
        Send(prefix + Number(n), (P.UserLevel, UserLevel));
        then?.Invoke();
    }

    private static string Connection => Corvan.Production.Ads.DeviceNetwork.IsReachable ? AdsConnectionType.Online : AdsConnectionType.Offline;

    private static void SetA(string name, int count) =>
        Send(name, (P.Connection, Connection), (P.Location, Location), (P.AccumulatedCount, count), (P.UserLevel, UserLevel),
            (P.LevelUnlockType, AdsLevelUnlockType.Default));

    private static void SetB(string name, string location, string mediation, int count) =>
        Send(name, (P.Connection, Connection), (P.Location, location), (P.Mediation, mediation), (P.AccumulatedCount, count),
            (P.UserLevel, UserLevel), (P.LevelUnlockType, AdsLevelUnlockType.Default));

    private static void SetC(string name, string location, int count) =>
        Send(name, (P.Connection, Connection), (P.Location, location), (P.AccumulatedCount, count), (P.UserLevel, UserLevel),
            (P.LevelUnlockType, AdsLevelUnlockType.Default));

    private static PlayerData? Record => DataManager.Instance?.DataSaveLoad?.Data;

    private static string UserLevel => Number(Record?.UserLevel ?? 1);

    // A location never set is left out of the event rather than sent empty.
    private static string? Location => Record?.Firebase.Location;

    /// <summary>The player's coins, reported with level events.</summary>
    private static string Currency => Number(Record?.Gold ?? 0);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string LevelName(string mode, int levelX) => string.Format(CultureInfo.InvariantCulture, "{0}_lv_{1}", mode, levelX);

    private static int Count(Func<PlayerFirebase, int> get, Action<PlayerFirebase, int> set)
    {
        if (Record is not { } r) return 0;
        var next = Counts.Add(get(r.Firebase), 1);
        set(r.Firebase, next);
        return next;
    }

    // A one-time funnel event: sent while its flag is set, which it then clears.
    private static void Once(Func<PlayerFirebase, bool> due, Action<PlayerFirebase> clear, string name, params (string, object?)[] parameters)
    {
        if (Record is not { } r || !due(r.Firebase)) return;
        clear(r.Firebase);
        Send(name, parameters);
    }

    // Values go out as they are given: texts as texts, counters as integers, the revenue as a float. The sink drops
    // a missing value or an empty text.
    private static void Send(string name, params (string Key, object? Value)[] parameters)
    {
        var param = new Dictionary<string, object>(parameters.Length);
        foreach (var (key, value) in parameters)
            if (value != null) param[key] = value;
        Log.Info($"[{LogTag}] - {name} {string.Join(" ", param.Select(p => $"{p.Key}={Convert.ToString(p.Value, CultureInfo.InvariantCulture)}"))}");
        Corvan.Production.AnalyticHelper.LogEvent(name, param);
    }
}
