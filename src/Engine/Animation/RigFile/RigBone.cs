/*
 * Holds one bone's file values; scale defaults to 1, not 0.
 */
namespace Engine;

internal sealed class RigBone
{
    public string Name = "";
    public string Parent = "";
    public float X, Y, Rotation;
    public float ScaleX = 1f, ScaleY = 1f;
}
