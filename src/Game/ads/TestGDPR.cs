using System.Numerics;
using Engine;

/// <summary>Development aid: F1 in the window shows or hides a shelf with the privacy options button over every
/// screen, so the form can be tried from any screen, not only from the settings card.</summary>
public sealed class TestGDPR : Component
{
    // Top of the screen, in the gap between the settings and the coin counter of home.
    public static readonly Vector2 ShelfAnchor = new(0.5f, 1f);
    public static readonly Vector2 ShelfPosition = new(-130, -50);
    public static readonly Vector2 ShelfSize = new(360, 96);

    private SceneObject? _shelf;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F1)) return;
        if (_shelf == null)
        {
            using var building = Runtime.Building();
            _shelf = SceneObject.CreateUi("PrivacyOptionsShelf");
            _shelf.KeepAcrossLoads();
            _shelf.AddComponent<Canvas>().SortOrder = CanvasOrder.PrivacyOptionsDev;
            GDPRButton.Create(_shelf.Transform, ShelfAnchor, ShelfPosition, ShelfSize);
            return;
        }
        // Coming up again reloads the form, as a screen opening does.
        _shelf.SetActive(!_shelf.ActiveSelf);
    }
}
