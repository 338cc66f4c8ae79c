/*
 * Carries one timed angle; an ease left out stays empty.
 */
namespace Engine;

internal sealed class RigRotateKey
{
    public float Time;
    public float Angle;
    public string Ease = "";
}
