/*
 * Numbers the transitions that each InterstitialsData rule pairs with an Enable flag.
 */
namespace Zentile.Interstitials
{
    public enum InterstitialsPosition
    {
        Default = 0,
        LevelWin = 1,
        Replay = 2,
        NoThanks = 3,
        Back = 4,
        Home = 5,
    }
}
