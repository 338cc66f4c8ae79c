/// <summary>
/// Describes a pose as three strings, named like the sprite fields of SpritePose.
/// </summary>
public sealed class SpritePoseAsset
{
    public string Color = "";
    public string Border = "";
    public string Outline = "";
}
