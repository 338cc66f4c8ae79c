namespace Engine;

/// <summary>
/// The one live instance of a component type. The first to claim the place keeps it (and by default its object is
/// kept across scene loads); a later one, made when its scene loads again, destroys its own object and is
/// refused, and the first keeps its state. An instance whose object was destroyed leaves the place empty, and
/// <see cref="Runtime.Reset"/> empties it.
/// </summary>
public static class SingleInstance<T> where T : Component
{
    private static T? _held;

    static SingleInstance() => Statics.OnReset(() => _held = null);

    /// <summary>The instance, or null when none is alive.</summary>
    public static T? Current => _held is { Destroyed: false } held ? held : null;

    /// <summary>Call from Awake. False when another live instance holds the place: the candidate is then on its
    /// way out and must do nothing more.</summary>
    public static bool Claim(T candidate, bool keepAcrossLoads = true)
    {
        var held = Current;
        if (held != null && held != candidate)
        {
            candidate.SceneObject.Destroy();
            candidate.Enabled = false;
            return false;
        }
        _held = candidate;
        if (keepAcrossLoads) candidate.SceneObject.KeepAcrossLoads();
        return true;
    }
}
