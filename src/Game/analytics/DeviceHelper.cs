using System.Globalization;
using System.Runtime.InteropServices;

namespace Corvan.Production.Helper;

/// <summary>Tells a low-end device from others and describes the device for analytics.</summary>
public static class DeviceHelper
{
    public static readonly int LowEndDevice_Memory = 2048;
    public static readonly int LowEndDevice_Processor = 3;
    public static readonly int LowEndDevice_GraphicMemory = 128;

    /// <summary>A value the desktop cannot tell; such a check does not count towards low-end.</summary>
    public const int Unknown = -1;

    public static int SystemMemoryMb { get; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public static int ProcessorCount { get; } = Environment.ProcessorCount;
    public static int GraphicsMemoryMb { get; } = Unknown;
    public static int GraphicsShaderLevel { get; } = Unknown;
    public static string DeviceModel { get; } = ReadDeviceModel();

    public static bool IsLowEnd() => IsLowEnd(SystemMemoryMb, ProcessorCount, GraphicsMemoryMb);

    /// <summary>Memory, then processors, then graphics memory; the first that is at or below its mark decides.</summary>
    public static bool IsLowEnd(int memoryMb, int processors, int graphicsMemoryMb) =>
        memoryMb != Unknown && memoryMb <= LowEndDevice_Memory
        || processors != Unknown && processors <= LowEndDevice_Processor
        || graphicsMemoryMb != Unknown && graphicsMemoryMb <= LowEndDevice_GraphicMemory;

    public static Dictionary<string, object> GetDeviceDetails() => new()
    {
        ["IsLowEnd"] = IsLowEnd() ? "true" : "false",
        ["DeviceModel"] = DeviceModel,
        ["Memory"] = SystemMemoryMb.ToString(CultureInfo.InvariantCulture),
        ["Processor"] = ProcessorCount.ToString(CultureInfo.InvariantCulture),
        ["Graphics"] = GraphicsMemoryMb.ToString(CultureInfo.InvariantCulture),
        ["Shader"] = GraphicsShaderLevel.ToString(CultureInfo.InvariantCulture),
    };

    private static string ReadDeviceModel()
    {
        // Linux names the machine's model here; elsewhere the system's description will do.
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (File.Exists(dmi))
            {
                var name = File.ReadAllText(dmi).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";
    }
}
