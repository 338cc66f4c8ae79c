namespace Engine;

/// <summary>
/// A small picture a renderer keeps of what a paint routine draws, painted again only when <see cref="Signature"/>
/// changes: a label that stays as it is is drawn once, outline and shadow included, instead of copy over copy each frame.
/// </summary>
public sealed class KeptPicture(string name)
{
    public string Name { get; } = name;
    /// <summary>Size in view pixels; the paint routine draws from the picture's top-left.</summary>
    public int Width { get; set; }
    public int Height { get; set; }
    /// <summary>Sums up everything the paint routine would draw; a change means the picture is out of date.</summary>
    public int Signature { get; set; }
    public object? BackendHandle { get; set; }

    /// <summary>Set by the window: lets go of what the renderer keeps for a picture.</summary>
    public static Action<KeptPicture>? FreeUpload { get; set; }

    /// <summary>Lets go of the renderer's copy; drawn again, the picture is painted again.</summary>
    public void Free()
    {
        if (BackendHandle != null) FreeUpload?.Invoke(this);
        BackendHandle = null;
    }
}
