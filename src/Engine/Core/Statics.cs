using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Static state that a fresh start (<see cref="Runtime.Reset"/>: a new host, the next test) must clear. Each class
/// registers its own reset from its static constructor, so there is no list to keep. A static constructor runs
/// when the class is first touched, before any of its static members can change: a class never touched has
/// nothing to clear and nothing registered. Give such a class an explicit static constructor, not only field
/// initialisers, so that holds.
/// </summary>
public static class Statics
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();

    /// <summary>Runs <paramref name="reset"/> on every later <see cref="Runtime.Reset"/>.</summary>
    public static void OnReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Empties every static event the type declares on every later reset: new events are covered too.</summary>
    public static void ClearEventsOnReset(Type type)
    {
        var fields = EventFields(type);
        OnReset(() => { foreach (var f in fields) f.SetValue(null, null); });
    }

    /// <summary>The handler fields behind the type's static events. An event with its own add and remove has
    /// none the engine could clear, so it is refused at once rather than left to leak.</summary>
    private static FieldInfo[] EventFields(Type type)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return type.GetEvents(flags).Select(e =>
            type.GetField(e.Name, flags) is { } f && typeof(Delegate).IsAssignableFrom(f.FieldType)
                ? f
                : throw new InvalidOperationException($"{type.Name}.{e.Name} has its own accessors; clear it in a reset of its own."))
            .ToArray();
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        // A class first touched by one of these resets registers as it goes; it is fresh and needs no reset now.
        foreach (var reset in resets)
        {
            try { reset(); }
            catch (Exception e) { Log.Error($"Reset of {Owner(reset)?.Name} failed: {e}"); }
        }
    }

    // A lambda lives in a class the compiler made inside the one that registered it.
    private static Type? Owner(Action reset)
    {
        var t = reset.Method.DeclaringType;
        while (t != null && t.IsDefined(typeof(CompilerGeneratedAttribute))) t = t.DeclaringType;
        return t;
    }
}
