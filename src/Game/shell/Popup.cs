using Engine;

/// <summary>
/// Base of the game's popups. How one opens and closes is its own business, so both do nothing here. The back
/// button (<see cref="BackButton"/>) goes to the popup opened last of those showing, which closes by default;
/// with none showing, to the first popup that opens for it (the pause card in a running level).
/// </summary>
public class Popup : Component
{
    private static long _openings;
    private long _openedAt;

    static Popup() => Statics.OnReset(() =>
    {
        _openings = 0;
        Live.Clear();
    });

    public virtual void Show() { }

    public virtual void Hide() { }

    public virtual bool IsShown => false;

    /// <summary>The back button with this popup on top.</summary>
    public virtual void OnBack() => Hide();

    /// <summary>The back button with no popup up: opens this one when it is there for that, and says so.</summary>
    protected virtual bool OpenOnBack() => false;

    /// <summary>Call when the popup comes up, so the back button finds the newest.</summary>
    protected void NoteShown() => _openedAt = ++_openings;

    /// <summary>Whether any popup is up (an invitation, a card, an ad), so a spotlight can wait for the screen under it.</summary>
    public static bool AnyShown()
    {
        // Asked every frame a level is played from the keys: the popups made so far, not a walk of the scene.
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            var p = Live[i];
            if (p.IsDestroyed)
            {
                Live[i] = Live[^1];
                Live.RemoveAt(Live.Count - 1);
            }
            else if (p.IsActiveAndEnabled && p.IsShown) return true;
        }
        return false;
    }

    private static readonly List<Popup> Live = new();

    public Popup() => Live.Add(this);

    /// <summary>Answers the back button; false when nothing did.</summary>
    public static bool Back()
    {
        var popups = Runtime.AllComponents<Popup>();
        Popup? top = null;
        foreach (var p in popups)
            if (p.IsActiveAndEnabled && p.IsShown && (top == null || p._openedAt > top._openedAt)) top = p;
        if (top != null)
        {
            top.OnBack();
            return true;
        }
        foreach (var p in popups)
            if (p.IsActiveAndEnabled && p.OpenOnBack()) return true;
        return false;
    }
}
