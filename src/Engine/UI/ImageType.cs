/*
 * Chooses whether Image draws its sprite whole, nine-sliced or partly filled.
 */
namespace Engine;

public enum ImageType { Simple, Sliced, Filled }
