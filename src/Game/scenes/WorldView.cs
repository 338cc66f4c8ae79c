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
    /// <summary>The runner rests this far right of the middle, the last whole unit inside the edge, and runs as far left.</summary>
    public const float RunnerX = (int)HalfWidth;
    /// <summary>Reference canvas pixels per world unit.</summary>
    public const float CanvasPixelsPerUnit = Canvas.ReferenceHeight / (2f * HalfHeight);
}
