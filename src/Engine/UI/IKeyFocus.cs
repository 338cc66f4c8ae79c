namespace Engine;

/// <summary>Something in the world that takes the keys from the buttons while it can (a level's pieces).</summary>
public interface IKeyFocus
{
    /// <summary>Whether it takes the keys now; the buttons get them otherwise.</summary>
    bool TakesKeys { get; }

    /// <summary>Where the focus ring goes, in screen pixels of the game view; null for nowhere.</summary>
    RectF? FocusRect { get; }
}
