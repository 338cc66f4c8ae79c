namespace Engine;

/// <summary>
/// How a picture is drawn: Color is the finished look, Border the flat white silhouette of a slot,
/// Outline the slot's contour line (both white so the game can tint them), Plain flat shapes for scenery.
/// </summary>
public enum ArtLayer { Color, Border, Outline, Plain }
