/*
 * Groups one bone's keys into separate rotate, translate and scale lists.
 */
namespace Engine;

internal sealed class RigBoneTimeline
{
    public string Bone = "";
    public List<RigRotateKey> Rotate = new();
    public List<RigVectorKey> Translate = new();
    public List<RigScaleKey> Scale = new();
}
