/*
 * Carries one timed slot colour, with colour and ease as text.
 */
namespace Engine;

internal sealed class RigColorKey
{
    public float Time;
    public string Color = "";
    public string Ease = "";
}
