/// <summary>
/// Keys the sound table; member names double as WAV file names.
/// </summary>
public enum SoundType
{
    Click = 0, Touch = 1, Ting = 2, Win = 3, Lose = 4, BgHome = 5, BgGame = 6, Gold = 7, Ticking = 8, Laught = 9,
    Hit1 = 10, Hit2 = 11, BgPet = 12, SelectPet = 13, Cat1 = 14, Cat2 = 15, Spin = 16, Star = 17,
}
