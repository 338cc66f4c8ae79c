/// <summary>A saved level as stored in the data folder: a small header, then the level in the game's own format.</summary>
public sealed class MyLevelFile
{
    public const int CurrentVersion = 1;
    public string Name = "";
    public string Author = "";
    public string Date = "";
    public int Version = CurrentVersion;
    public int PlayTime = EditorLevel.DefaultPlayTime;
    public LevelAsset Level = new();
}
