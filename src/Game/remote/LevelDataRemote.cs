/// <summary>One level entry of a mode's list.</summary>
public sealed class LevelDataRemote
{
    public string LevelPath = "";
    public string LevelName = "";
    public int PlayTime;
    public int Gems;
    public int Price;
}
