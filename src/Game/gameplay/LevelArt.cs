/*
 * Pairs a picture with the name that sprite references find it by; among duplicates the first
 * wins.
 */
using Engine;

public sealed class LevelArt
{
    public string Name = "";
    public VectorArt Art = new();
}
