/// <summary>
/// Holds the counters and first-time flags saved with the player's record. PlayerData.Repair finds
/// the public int instance fields by reflection and raises negatives to 0, so an int added here
/// must be a count that is never validly negative. The flags start true, so a new record has each
/// first still ahead.
/// </summary>
public sealed class PlayerFirebase
{
    public const int FullAdsMax = 10;
    public const int VideoAdsMax = 6;
    public const int TotalAdsMax = 15;

    public int Level;
    public int CountFullAdsShowReady;
    public int CountFullAdsShow;
    public int CountFullAdsRequest;
    public int CountFullAdsRequestFailed;
    public int CountFullAdsRequestSuccess;
    public int CountFullAdsShowNotReady;
    public int CountFullAdsShowFailed;
    public int CountFullAdsFinish;
    public int CountFullAdsClick;
    public int CountVideoAdsShowReady;
    public int CountVideoAdsShow;
    public int CountVideoAdsShowNotReady;
    public int CountVideoAdsShowFailed;
    public int CountVideoAdsFinish;
    public int CountVideoAdsClick;
    public int CountGameStart;
    public int CountGameEnd;
    public int CountGameFail;
    public int CountGameReplay;
    public bool IsFirstSession = true;
    public bool IsFirstFail = true;
    public bool IsFirstStartClick = true;
    public bool IsFirstStartTutorial = true;
    public bool IsFirstEndTutorial = true;
    public string Location = "";
    public bool IsUserSessionFirstBack = true;
    public bool IsUserSessionSecondBack = true;
    public bool IsHintTutorial = true;
    public bool IsPlayGame2Day = true;
    /// <summary>
    /// Day of the month a new record was made, 1 to 31; Repair turns a larger value into 0,
    /// unknown.
    /// </summary>
    public int FirstDay;

    /// <summary>
    /// Summed on each read, so 4 full and 3 video give 7.
    /// </summary>
    public int TotalAdsShow => CountFullAdsShow + CountVideoAdsShow;
    public int TotalAdsFinish => CountFullAdsFinish + CountVideoAdsFinish;
}
