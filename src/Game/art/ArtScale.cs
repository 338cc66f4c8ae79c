using Engine;

/// <summary>How big the game's pictures are shown, in reference pixels (of the 1080 × 1920 screen) per art unit.</summary>
public static class ArtScale
{
    /// <summary>Half the visible height of the world in world units: the play field spans about x ∈ [−14, 14].</summary>
    public const float CameraSize = 25f;

    /// <summary>The world camera's reference pixels per world unit.</summary>
    public const float World = Canvas.ReferenceHeight / (2f * CameraSize);
}
