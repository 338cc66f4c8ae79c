/*
 * Draws the room character as separate parts, one per call of NpcDrawing, for a rig to put
 * together. The name picks a list of shapes, which is then handed to the Room picture set under a
 * key made from that name. Each part has its own origin as pivot: the arm and forearm hang down
 * from it, while the legs and head rise above it.
 */
using System.Numerics;
using Engine;
using static Shapes;

public static partial class DecorArt
{
    /// <summary>The room character's rig, Content/Rigs/Npc.json; its drawings are named with <see cref="NpcPrefix"/>.</summary>
    public const string NpcRig = "Npc";
    /// <summary>
    /// The names in NpcDrawing's switch spell this prefix out, so a change here must be made there
    /// and in the rig as well.
    /// </summary>
    public const string NpcPrefix = "npc_";

    /// <summary>
    /// These three colours are shared between parts, so that they match where they meet: the arm
    /// starts with a circle in the dress colour, which reads as a sleeve against the torso.
    /// </summary>
    private const string NpcSkin = "skin2";
    private const string Dress = "coral";
    private const string Hair = "cocoa";

    /// <summary>One part of the room character, pivot on its bone, in world units.</summary>
    public static Sprite NpcDrawing(string name)
    {
        // The shapes are built before Room.Get is called, so an unknown name throws here and does
        // not reach the picture set.
        var art = name switch
        {
            "npc_shadow" => Art(Ellipse(Vector2.Zero, new Vector2(4.4f, 0.8f), Tint("ink", 0.22f))),
            "npc_legs" => Art(
                Ellipse(new Vector2(-0.6f, 0.3f), new Vector2(1.2f, 0.6f), "plum"),
                Ellipse(new Vector2(0.6f, 0.3f), new Vector2(1.2f, 0.6f), "plum"),
                Limb(new Vector2(-0.5f, 0.5f), new Vector2(-0.45f, 4.0f), 0.6f, NpcSkin),
                Limb(new Vector2(0.5f, 0.5f), new Vector2(0.45f, 4.0f), 0.6f, NpcSkin)),
            "npc_torso" => Art(
                Poly(Dress, 0.3f, V(-1.15f, 3.4f), V(1.15f, 3.4f), V(1.9f, -0.9f), V(-1.9f, -0.9f)),
                Rect(new Vector2(0, 1.2f), new Vector2(2.4f, 0.4f), "butter").AsDetail(),
                Poly("white", 0.1f, V(-0.55f, 3.4f), V(0.55f, 3.4f), V(0, 2.7f)).AsDetail(),
                Circle(new Vector2(0, 0.1f), 0.22f, "white").AsDetail(),
                Circle(new Vector2(-0.9f, -0.4f), 0.22f, "white").AsDetail(),
                Circle(new Vector2(0.9f, -0.4f), 0.22f, "white").AsDetail()),
            "npc_head" => Art(
                Circle(new Vector2(0, 3.05f), 0.8f, Hair),
                Rect(new Vector2(0, 0.2f), new Vector2(0.6f, 0.6f), NpcSkin),
                Ellipse(new Vector2(0, 1.5f), new Vector2(3.0f, 2.1f), Hair),
                Circle(new Vector2(0, 1.35f), 1.2f, NpcSkin),
                Ellipse(new Vector2(0.1f, 2.25f), new Vector2(2.5f, 0.9f), Hair, -8f),
                Ellipse(new Vector2(-0.42f, 1.3f), new Vector2(0.22f, 0.34f), "ink").AsDetail(),
                Ellipse(new Vector2(0.42f, 1.3f), new Vector2(0.22f, 0.34f), "ink").AsDetail(),
                Circle(new Vector2(-0.38f, 1.38f), 0.06f, "white").AsDetail(),
                Circle(new Vector2(0.46f, 1.38f), 0.06f, "white").AsDetail(),
                Arc(new Vector2(0, 0.92f), 0.32f, 200f, 340f, "ink", 0.09f),
                Ellipse(new Vector2(-0.78f, 0.95f), new Vector2(0.38f, 0.2f), "blush").AsDetail(),
                Ellipse(new Vector2(0.78f, 0.95f), new Vector2(0.38f, 0.2f), "blush").AsDetail(),
                Circle(new Vector2(1.05f, 2.75f), 0.28f, "cherry").AsDetail()),
            "npc_arm" => Art(Limb(Vector2.Zero, new Vector2(0, -1.5f), 0.62f, NpcSkin),
                Circle(new Vector2(0, -0.15f), 0.45f, Dress)),
            "npc_forearm" => Art(Limb(Vector2.Zero, new Vector2(0, -1.2f), 0.52f, NpcSkin),
                Circle(new Vector2(0, -1.45f), 0.4f, NpcSkin)),
            // Stands in for the icon of the item the character shows, until one is picked.
            "npc_item" => Art(RoundRect(Vector2.Zero, new Vector2(2f, 1.6f), 0.2f, "rose"),
                Rect(Vector2.Zero, new Vector2(0.35f, 1.6f), "butter").AsDetail()),
            _ => throw new KeyNotFoundException($"No room character drawing '{name}'."),
        };
        // The key keeps the whole name, prefix included, as in "decor/npc_head".
        return Room.Get("decor/" + name, art, ArtLayer.Color);
    }
}
