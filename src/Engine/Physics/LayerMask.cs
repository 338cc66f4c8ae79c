/*
 * Maps layer names to indices and bit masks through one shared 32-slot table, filled with defaults
 * before its first use and changed by Define.
 */
namespace Engine;

/// <summary>Named layers 0..31 for objects and ray-cast masks.</summary>
public static class LayerMask
{
    private static readonly string?[] Names = new string?[32];

    static LayerMask() => SetDefaults();

    private static void SetDefaults()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[5] = "UI";
    }

    public static void Define(int layer, string name) => Names[layer] = name;

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            // An unknown name gives -1 and adds nothing; "Default" and "UI" give 1 | 32 = 33.
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = -1;
}
