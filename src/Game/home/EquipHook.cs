/// <summary>Where in the character's skeleton a carried picture goes: the slot, and the skin and attachment it is modelled on.</summary>
public sealed class EquipHook
{
    public string slot = "item";
    public string templateSkin = "equip";
    public string templateAttachment = "item";
}
