namespace Engine;

/// <summary>
/// A picture a renderer keeps of what a paint routine draws over the whole view, painted again only when
/// <see cref="Signature"/> changes: what does not move is drawn once instead of every frame.
/// </summary>
public sealed class CachedLayer(string name)
{
    public string Name { get; } = name;
    /// <summary>Sums up everything the paint routine would draw; a change means the picture is out of date.</summary>
    public int Signature { get; set; }
    public object? BackendHandle { get; set; }
}
