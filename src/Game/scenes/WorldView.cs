using Engine;

/// <summary>
/// How much of the world a level's camera shows. The level is laid out for it: on the 9:16 reference screen the
/// view spans x from about −14 to 14, and the board, tray and runner are placed within that.
/// </summary>
public static class WorldView
{
    /// <summary>Half the visible height in world units: the camera's orthographic size.</summary>
    public const float HalfHeight = 25f;
    /// <summary>Half the visible width on the reference screen.</summary>
    public const float HalfWidth = HalfHeight * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
    /// <summary>The runner rests this far right of the middle. His sack and cap reach about 0.3 further right, so
    /// this keeps all of him inside the edge.</summary>
    public const float RunnerX = 13.5f;
    /// <summary>The victory run ends this far left of the middle: running, he reaches about 1.1 right of this
    /// point, so there all of him is past the left edge.</summary>
    public const float RunnerExitX = -(HalfWidth + 1.5f);
    /// <summary>Reference canvas pixels per world unit.</summary>
    public const float CanvasPixelsPerUnit = Canvas.ReferenceHeight / (2f * HalfHeight);
}
