using System.Reflection;
using Engine;

/// <summary>The player's whole progress, stored as one JSON record. Field order is the stored order.</summary>
public sealed class PlayerData
{
    private const string LogTag = nameof(PlayerData);
    /// <summary>The best a level can be won with.</summary>
    public const int MaxStars = 3;

    public int Gold;
    /// <summary>
    /// The Classic level not yet won; winning exactly this number moves it on.
    /// </summary>
    public int Level = 1;
    public int UserLevel = 1;
    public int SpecialLevel = 1;
    public int CatLevel = 1;
    /// <summary>
    /// Running total of the best stars in LevelSelection. AddStarLevel adds only the gain, and
    /// Repair checks its range without recounting it from the list.
    /// </summary>
    public int Star;
    public int Hint = 3;
    /// <summary>
    /// A time in DateTime ticks.
    /// </summary>
    public long NextFreeSpin;
    public List<PlayerDecorObject> ObjectsDecor = new();
    public SoundSetting Sound = new();
    public PlayerFirebase Firebase = new();
    public PlayerProperty Property = new();
    public LevelSelectionData LevelSelection = new();
    /// <summary>
    /// In the two ladders, an entry with no stars is a level that is unlocked but not yet won.
    /// </summary>
    public LevelSelectionData LevelChallengeHardMode = new();
    public LevelSelectionData LevelChallengeEpicMode = new();
    public PlayerNotification Notification = new();
    public TutorialData Tutorial = new();
    public bool IsFirstShowChallenge;

    /// <summary>
    /// Zero is accepted and still raises the event. The event carries the amount asked for, even
    /// when Gold is at its top and takes less.
    /// </summary>
    public void GemEarn(int value)
    {
        if (Negative(nameof(GemEarn), value)) return;
        Gold = Counts.Add(Gold, value);
        Property.TotalGemInCome = Counts.Add(Property.TotalGemInCome, value);
        DataManager.RaiseTotalGemInCome(value);
    }

    /// <summary>
    /// Does not check the balance: spending 50 with 30 held leaves 0 and counts 50 as spent.
    /// SaveLoad.BuyItem compares Gold with the price before calling.
    /// </summary>
    public void GemSpend(int value)
    {
        if (Negative(nameof(GemSpend), value)) return;
        // Negative amounts were turned away above, so negating the value cannot overflow.
        Gold = Counts.Add(Gold, -value);
        Property.TotalGemOutCome = Counts.Add(Property.TotalGemOutCome, value);
        DataManager.RaiseTotalGemOutCome(value);
    }

    // Hints move only through these two, so every change is heard as coins are.
    public void HintEarn(int value)
    {
        if (Negative(nameof(HintEarn), value)) return;
        Hint = Counts.Add(Hint, value);
        DataManager.RaiseHintInCome(value);
    }

    public void HintSpend(int value)
    {
        if (Negative(nameof(HintSpend), value)) return;
        Hint = Counts.Add(Hint, -value);
        DataManager.RaiseHintOutCome(value);
    }

    // A negative earning would take coins and a negative spending give them, each counted the wrong way.
    private static bool Negative(string operation, int value)
    {
        if (value >= 0) return false;
        Log.Error($"[{LogTag}] - {operation} refused the negative amount {value}");
        return true;
    }

    public void LevelUp() => Level = Counts.Add(Level, 1);
    public void SpecialLevelUp() => SpecialLevel = Counts.Add(SpecialLevel, 1);
    public void CatLevelUp() => CatLevel = Counts.Add(CatLevel, 1);

    /// <summary>
    /// Keeps the best result of a Classic level and adds only the improvement to Star. A level
    /// going from 1 star to 3 adds 2; a later win with 2 changes nothing.
    /// </summary>
    public void AddStarLevel(int level, int star)
    {
        star = Math.Clamp(star, 0, MaxStars);
        var item = LevelSelection.Find(level);
        if (item == null)
        {
            LevelSelection.LevelSelection.Add(new LevelSelectionItemData { Level = level, Star = star, Failed = false });
            Star = Counts.Add(Star, star);
            return;
        }
        if (item.Star >= star) return;
        // Must come before the entry is overwritten, because the gain is measured against the old
        // best.
        Star = Counts.Add(Star, star - item.Star);
        item.Star = star;
    }

    /// <summary>Records a challenge result; true on the first win of an unlocked level that was never failed.</summary>
    public bool AddLevelChallenge(int level, int star, LevelSelectionData levelSelection, bool isFailed)
    {
        star = Math.Clamp(star, 0, MaxStars);
        var item = levelSelection.Find(level);
        if (item == null)
        {
            // Adding a level is not reported as a win. Added with 0 stars, it is ready for its
            // first win to return true.
            levelSelection.LevelSelection.Add(new LevelSelectionItemData { Level = level, Star = star, Failed = false });
            return false;
        }
        if (item.Star < star)
        {
            // Read before Star and Failed are overwritten. An entry with 0 stars and no failure
            // that is won with 2 gives true; improving it to 3 later gives false, and so does a
            // win after a failure.
            var firstWin = item.Star == 0 && !item.Failed;
            item.Star = star;
            item.Failed = isFailed;
            return firstWin;
        }
        // No better stars, so only the failure mark changes; a loss with 0 stars ends here and
        // keeps the earlier best.
        item.Failed = isFailed;
        return false;
    }

    public bool AddLevelHardChallenge(int level, int star, bool isFailed = false) =>
        AddLevelChallenge(level, star, LevelChallengeHardMode, isFailed);

    public bool AddLevelEpicChallenge(int level, int star, bool isFailed = false) =>
        AddLevelChallenge(level, star, LevelChallengeEpicMode, isFailed);

    /// <summary>
    /// Puts a loaded record back in range: coins, stars, hints and every counter 0 or more, level numbers 1 or
    /// more, best stars per level 0 to <see cref="MaxStars"/>, the first day 0 (unknown) to 31, a free-spin time a
    /// date can hold (else 0: the spin is free), lists without empty entries. One note per repaired field.
    /// </summary>
    public List<string> Repair()
    {
        var notes = new List<string>();
        // Returns the value unchanged when it is in range, otherwise the nearest bound, adding a
        // note with the old and new values.
        int InRange(string field, int value, int min, int max = int.MaxValue)
        {
            if (value >= min && value <= max) return value;
            var kept = Math.Clamp(value, min, max);
            notes.Add($"{field} was {value}; set to {kept}");
            return kept;
        }

        Gold = InRange(nameof(Gold), Gold, 0);
        Level = InRange(nameof(Level), Level, 1);
        UserLevel = InRange(nameof(UserLevel), UserLevel, 1);
        SpecialLevel = InRange(nameof(SpecialLevel), SpecialLevel, 1);
        CatLevel = InRange(nameof(CatLevel), CatLevel, 1);
        Star = InRange(nameof(Star), Star, 0);
        Hint = InRange(nameof(Hint), Hint, 0);
        // A DateTime cannot be made from ticks outside this range.
        if (NextFreeSpin < 0 || NextFreeSpin > DateTime.MaxValue.Ticks)
        {
            notes.Add($"{nameof(NextFreeSpin)} was {NextFreeSpin}; set to 0");
            NextFreeSpin = 0;
        }

        // Every int of these two blocks is a count.
        foreach (var (name, block) in new (string, object)[] { (nameof(Firebase), Firebase), (nameof(Property), Property) })
            foreach (var f in block.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (f.FieldType == typeof(int))
                    f.SetValue(block, InRange($"{name}.{f.Name}", (int)f.GetValue(block)!, 0));
        // The loop above has already raised a negative day to 0, so only the top is left to check.
        // A 45 becomes 0, unknown, rather than 31, which would pass for a real day.
        if (Firebase.FirstDay > 31)
        {
            notes.Add($"Firebase.FirstDay was {Firebase.FirstDay}; set to 0");
            Firebase.FirstDay = 0;
        }

        // Null entries go first, since the loop below reads each object's Items.
        var emptyDecor = ObjectsDecor.RemoveAll(o => o == null);
        if (emptyDecor > 0) notes.Add($"{nameof(ObjectsDecor)} had {emptyDecor} empty entries; removed them");
        foreach (var o in ObjectsDecor)
        {
            var emptyItems = o.Items.RemoveAll(i => i == null);
            if (emptyItems > 0) notes.Add($"{nameof(ObjectsDecor)} {o.Id} had {emptyItems} empty items; removed them");
        }

        foreach (var (name, list) in new[]
        {
            (nameof(LevelSelection), LevelSelection), (nameof(LevelChallengeHardMode), LevelChallengeHardMode),
            (nameof(LevelChallengeEpicMode), LevelChallengeEpicMode),
        })
        {
            // Removed before the stars are checked, because that loop reads every entry without a
            // null test.
            var dropped = list.LevelSelection.RemoveAll(i => i == null || i.Level < 1);
            if (dropped > 0) notes.Add($"{name} had {dropped} entries that were empty or had no level; removed them");
            foreach (var item in list.LevelSelection)
                item.Star = InRange($"{name} level {item.Level}'s Star", item.Star, 0, MaxStars);
        }
        // Empty when nothing was changed; SaveLoad logs each note as a warning.
        return notes;
    }
}
