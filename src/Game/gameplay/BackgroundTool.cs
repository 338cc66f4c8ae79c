/// <summary>Background pictures by mode and level; the catalogue itself comes with the level scenery.</summary>
public sealed class BackgroundTool
{
    public bool IsInitialised { get; private set; }
    public void OnInit() => IsInitialised = true;
}
