using Engine;

/// <summary>Base of the game's popups. How one opens and closes is its own business, so both do nothing here.</summary>
public class Popup : Component
{
    public virtual void Show() { }

    public virtual void Hide() { }
}
