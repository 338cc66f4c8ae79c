/// <summary>
/// A new record starts with Decor true and the rating flags false.
/// </summary>
public sealed class TutorialData
{
    public bool Decor;
    public bool IsRateUs;
    public bool IsRateFirst;
    public bool IsRateSecond;
}
