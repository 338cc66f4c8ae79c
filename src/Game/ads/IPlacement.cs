/*
 * Lets an implementation pick a placement name from the manager's current state, null when none
 * fits.
 */
namespace Corvan.Production.Ads
{
    public interface IPlacement
    {
        string? GetValue(AdsManager manager);
    }
}
