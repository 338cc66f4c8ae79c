namespace Engine;

/// <summary>A TrueType font by file; the backend loads it when first drawn.</summary>
public sealed class Font(string name, string? path)
{
    public string Name { get; } = name;
    /// <summary>TTF file, or null for the backend's built-in font.</summary>
    public string? Path { get; } = path;
    public object? BackendHandle { get; set; }
}
