/*
 * Selects which bone values a timeline drives and how they combine.
 */
namespace Engine;

public enum BoneProperty { Rotate, Translate, Scale }
