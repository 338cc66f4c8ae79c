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
    // Every popup made, so finding the one on top each frame walks no scene tree and makes no garbage.
    private static readonly List<Popup> Made = new();

    static Popup() => Statics.OnReset(() =>
    {
        _openings = 0;
        Made.Clear();
    });

    public Popup() => Made.Add(this);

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
        for (var i = Made.Count - 1; i >= 0; i--)
        {
            var p = Made[i];
            if (p.IsDestroyed)
            {
                Made[i] = Made[^1];
                Made.RemoveAt(Made.Count - 1);
            }
            else if (p.IsActiveAndEnabled && p.IsShown) return true;
        }
        return false;
    }

    /// <summary>The popup opened last of those showing (of those <paramref name="counts"/> takes, when given).</summary>
    public static Popup? Top(Func<Popup, bool>? counts = null)
    {
        Made.RemoveAll(IsGone);
        Popup? top = null;
        foreach (var p in Made)
            if (p.SceneObject is not null && p.IsActiveAndEnabled && p.IsShown && (counts == null || counts(p)) && (top == null || p._openedAt > top._openedAt)) top = p;
        return top;
    }

    private static readonly Predicate<Popup> IsGone = p => p.IsDestroyed;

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
