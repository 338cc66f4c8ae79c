/*
 * Carries one timed X/Y pair; an axis left out stays 0.
 */
namespace Engine;

internal sealed class RigVectorKey
{
    public float Time;
    public float X, Y;
    public string Ease = "";
}
