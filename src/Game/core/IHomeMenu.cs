/// <summary>What a mode's way back home asks of the home menu. The menu implements it, so the mode table names no screen.</summary>
public interface IHomeMenu
{
    void ClassicOffers();
    void OnClickLevelCat();
    void OnClickChallenge(ChallengeMode mode);
}
