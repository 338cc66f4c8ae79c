namespace Engine;

/// <summary>Attachment keys always step; colour keys follow their curve.</summary>
public record struct SlotKey(float Time, string? Attachment, Color Color, Curve Curve);
