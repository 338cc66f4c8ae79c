/// <summary>
/// Both switches start on, so a new record has sound and music.
/// </summary>
public sealed class SoundSetting
{
    public bool IsSound = true;
    public bool IsMusic = true;
}
