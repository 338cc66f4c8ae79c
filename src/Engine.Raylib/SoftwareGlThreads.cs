namespace Engine.RaylibHost;

/// <summary>
/// Mesa's software rasteriser starts a drawing thread per core, each with its own tile buffers; a portrait window
/// of this size keeps two busy at most, so the rest only hold memory. Set before the window opens (Mesa reads it
/// when the GL context is made), and only when the user has not chosen a count.
/// </summary>
public static partial class SoftwareGlThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Count = 2;

    /// <summary>The count to set, or null to leave the environment as the user made it.</summary>
    public static string? Choose(string? current) => current == null ? Count.ToString() : null;

    /// <summary>Sets the count where it is unset; a hardware driver ignores the variable.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (Choose(Environment.GetEnvironmentVariable(Variable)) is not { } count) return;
        // The runtime's own environment is a managed copy on Linux: Mesa reads the C one.
        try
        {
            if (SetEnv(Variable, count, 0) != 0) return;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        Environment.SetEnvironmentVariable(Variable, count);
        Log.Info($"Software GL draws with {count} threads ({Variable}; set it to choose another count).");
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
