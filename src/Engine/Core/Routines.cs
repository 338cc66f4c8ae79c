using System.Collections;

namespace Engine;

public static class Routines
{
    private static readonly List<Routine> Active = new();

    public static int Count => Active.Count;

    /// <summary>Starts a routine: its first step runs now.</summary>
    public static Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (r.Step()) Active.Add(r);
        return r;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in Active)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>One frame: every routine that is due runs its next step. Routines started now first run next frame.</summary>
    internal static void Advance()
    {
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = Active[i];
            if (!r.IsDone) r.Step();
        }
        Active.RemoveAll(static r => r.IsDone);
    }

    static Routines() => Statics.OnReset(Reset);

    internal static void Reset() => Active.Clear();
}
