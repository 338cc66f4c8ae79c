/// <summary>
/// A new record starts with PetMode true and ChallengeMode false.
/// </summary>
public sealed class PlayerNotification
{
    public bool PetMode;
    public bool ChallengeMode;
}
