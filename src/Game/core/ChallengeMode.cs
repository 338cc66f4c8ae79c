/// <summary>
/// Selects the challenge passed to OnShowChallengeMode listeners, with explicitly fixed numbers.
/// </summary>
public enum ChallengeMode
{
    Hard = 0,
    Epic = 1,
}
