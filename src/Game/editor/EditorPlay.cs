using Engine;

/// <summary>
/// A play of one of the player's own levels in the real level scene: from the editor (back to it afterwards) or
/// from My levels (back home). The win keeps its stars under the levels' own setting, never in the record.
/// </summary>
public static class EditorPlay
{
    private static LevelAsset? _asset;
    private static LevelDataRemote? _entry;
    private static string? _id;
    private static LevelEditor? _editor;
    private static int _plays;

    static EditorPlay()
    {
        Statics.OnReset(Stop);
        GameModes.OwnLevelTitle = () => _entry?.LevelName;
    }

    public static bool IsPlaying => _asset != null;

    /// <summary>The level's entry while one is played: its play time, and no coins.</summary>
    public static LevelDataRemote? Entry => _entry;

    public static void Start(EditorLevel level, string? id, LevelEditor? backTo)
    {
        var asset = level.ToAsset();
        // Pictures are kept by level name: each play names its own, so an edited part is never drawn as it was.
        asset.Name = $"mine-{++_plays}";
        _asset = asset;
        _entry = new LevelDataRemote { LevelPath = "", LevelName = level.Name, PlayTime = level.PlayTime };
        _id = id;
        _editor = backTo;
        DataManager.CurrentMode = ModeType.Classic;
        DataManager.Instance?.LoadScene(SceneType.Gameplay, ModeType.Classic);
    }

    /// <summary>Ends a play without a scene change (a proving play).</summary>
    public static void Stop() => (_asset, _entry, _id, _editor) = (null, null, null, null);

    /// <summary>Places the level being played; false when none is, and the mode's list places its own.</summary>
    public static bool Place(LevelConfig config)
    {
        if (_asset == null) return false;
        LevelFactory.Build(_asset, config).Transform.Position = System.Numerics.Vector3.Zero;
        return true;
    }

    /// <summary>Keeps the stars of a win; false when no level of the player's is being played.</summary>
    public static bool RecordWin(int stars)
    {
        if (_asset == null) return false;
        if (_id != null) MyLevels.RecordStars(_id, stars);
        return true;
    }

    /// <summary>Going home ends the play; after a test play the editor opens instead, as it was left.</summary>
    public static bool BackToEditor(Scene scene)
    {
        if (_asset == null) return false;
        var (editor, id) = (_editor, _id);
        (_asset, _entry, _id, _editor) = (null, null, null, null);
        if (editor == null) return false;
        EditorScene.Next = (id, editor);
        EditorScene.Build(scene);
        return true;
    }
}
