/// <summary>
/// Tutorial kinds with fixed numbers; None is zero, the enum's default value.
/// </summary>
public enum TypeTutorial
{
    None = 0,
    Tap = 1,
    Drag = 2,
    End = 3,
}
