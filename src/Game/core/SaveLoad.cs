using Engine;

/// <summary>
/// Owns the player's record and the five level lists. The stored record and the remote start-up order come
/// with the save store proper; for now it parses the lists and opens the first level.
/// </summary>
public sealed class SaveLoad : Component
{
    private const string LogTag = nameof(SaveLoad);

    public PlayerData Data = new();
    public bool IsOldData;
    public bool IsTest;
    public ListLevelRemote RemoteLevels = new();
    public ListLevelRemote RemoteSpecialLevels = new();
    public ListLevelRemote RemoteCatLevels = new();
    public ListLevelRemote RemoteChallengeHard = new();
    public ListLevelRemote RemoteChallengeEpic = new();

    protected override void Start()
    {
        RemoteConfig.Instance ??= RemoteConfig.LoadDefaults();
        ParseLevelLists(RemoteConfig.Instance);
        DataManager.LevelPick = 1;
        DataManager.Instance?.LoadScene(SceneType.Gameplay, ModeType.Classic, false, true);
    }

    public void ParseLevelLists(RemoteConfig rc)
    {
        RemoteLevels = ListLevelRemote.Parse(rc.ClassicModeLevels, nameof(rc.ClassicModeLevels));
        RemoteSpecialLevels = ListLevelRemote.Parse(rc.SpecialModeLevels, nameof(rc.SpecialModeLevels));
        RemoteCatLevels = ListLevelRemote.Parse(rc.CatModeLevels, nameof(rc.CatModeLevels));
        RemoteChallengeHard = ListLevelRemote.Parse(rc.ChallengeHardMode, nameof(rc.ChallengeHardMode));
        RemoteChallengeEpic = ListLevelRemote.Parse(rc.ChallengeEpicMode, nameof(rc.ChallengeEpicMode));
    }
}
