namespace Engine.RaylibHost;

/// <summary>The C heap, where software GL keeps textures: glibc holds on to freed pages unless asked to give them back.</summary>
public static partial class NativeHeap
{
    /// <summary>Gives free pages back to the system; false where there is no glibc to ask.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { MallocTrim(0); return true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
