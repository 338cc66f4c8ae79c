/*
 * Carries one timed scale; an axis left out stays 1.
 */
namespace Engine;

internal sealed class RigScaleKey
{
    public float Time;
    public float X = 1f, Y = 1f;
    public string Ease = "";
}
