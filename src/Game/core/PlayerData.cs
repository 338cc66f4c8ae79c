/// <summary>The player's whole progress, stored as one JSON record. Field order is the stored order.</summary>
public sealed class PlayerData
{
    public int Gold;
    public int Level = 1;
    public int UserLevel = 1;
    public int SpecialLevel = 1;
    public int CatLevel = 1;
    public int Star;
    public int Hint = 3;
    public long NextFreeSpin;
    public List<PlayerDecorObject> ObjectsDecor = new();
    public SoundSetting Sound = new();
    public PlayerFirebase Firebase = new();
    public PlayerProperty Property = new();
    public LevelSelectionData LevelSelection = new();
    public LevelSelectionData LevelChallengeHardMode = new();
    public LevelSelectionData LevelChallengeEpicMode = new();
    public PlayerNotification Notification = new();
    public TutorialData Tutorial = new();
    public bool IsFirstShowChallenge;

    public void GemEarn(int value)
    {
        Gold += value;
        Property.TotalGemInCome += value;
        DataManager.RaiseTotalGemInCome(value);
    }

    public void GemSpend(int value)
    {
        Gold -= value;
        Property.TotalGemOutCome += value;
        DataManager.RaiseTotalGemOutCome(value);
    }

    public void LevelUp() => Level++;
    public void SpecialLevelUp() => SpecialLevel++;
    public void CatLevelUp() => CatLevel++;

    public void AddStarLevel(int level, int star)
    {
        var item = LevelSelection.Find(level);
        if (item == null)
        {
            LevelSelection.LevelSelection.Add(new LevelSelectionItemData { Level = level, Star = star, Failed = false });
            Star += star;
            return;
        }
        if (item.Star >= star) return;
        Star += star - item.Star;
        item.Star = star;
    }

    /// <summary>Records a challenge result; true on the first win of an unlocked level that was never failed.</summary>
    public bool AddLevelChallenge(int level, int star, LevelSelectionData levelSelection, bool isFailed)
    {
        var item = levelSelection.Find(level);
        if (item == null)
        {
            levelSelection.LevelSelection.Add(new LevelSelectionItemData { Level = level, Star = star, Failed = false });
            return false;
        }
        if (item.Star < star)
        {
            var firstWin = item.Star == 0 && !item.Failed;
            item.Star = star;
            item.Failed = isFailed;
            return firstWin;
        }
        item.Failed = isFailed;
        return false;
    }

    public bool AddLevelHardChallenge(int level, int star, bool isFailed = false) =>
        AddLevelChallenge(level, star, LevelChallengeHardMode, isFailed);

    public bool AddLevelEpicChallenge(int level, int star, bool isFailed = false) =>
        AddLevelChallenge(level, star, LevelChallengeEpicMode, isFailed);
}

public sealed class LevelSelectionData
{
    public List<LevelSelectionItemData> LevelSelection = new();

    public LevelSelectionItemData? Find(int level)
    {
        foreach (var i in LevelSelection)
            if (i.Level == level) return i;
        return null;
    }
}

public sealed class LevelSelectionItemData
{
    public int Level;
    public int Star;
    public bool Failed;
}

public sealed class PlayerDecorObject
{
    public DecorType Id;
    public List<PlayerDecorItem> Items = new();
}

public sealed class PlayerDecorItem
{
    public bool Unlock;
    public bool Equip;
}

public sealed class SoundSetting
{
    public bool IsSound = true;
    public bool IsMusic = true;
}

public sealed class PlayerProperty
{
    public int TotalGemOutCome;
    public int TotalGemInCome;
    public int GameCount;
    public int LastLevel;
    public int LevelMax;
    public int LastLevelHard;
    public int LevelMaxHard;
    public int LastLevelEpic;
    public int LevelMaxEpic;
    public int LastLevelPet;
    public int LevelMaxPet;
}

public sealed class PlayerNotification
{
    public bool PetMode;
    public bool ChallengeMode;
}

public sealed class TutorialData
{
    public bool Decor;
    public bool IsRateUs;
    public bool IsRateFirst;
    public bool IsRateSecond;
}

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
    public int FirstDay;

    public int TotalAdsShow => CountFullAdsShow + CountVideoAdsShow;
    public int TotalAdsFinish => CountFullAdsFinish + CountVideoAdsFinish;
}
