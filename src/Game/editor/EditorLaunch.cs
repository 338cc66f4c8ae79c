using Engine;

/// <summary>"--editor": once the game has booted and the record is loaded, the first scene is the editor.</summary>
public sealed class EditorLaunch : Component
{
    public static void Arm()
    {
        var o = new SceneObject(nameof(EditorLaunch));
        o.KeepAcrossLoads();
        o.AddComponent<EditorLaunch>();
    }

    // After the frame's Updates, so the store's own first-scene request is replaced before that scene is built.
    protected override void LateUpdate()
    {
        if (DataManager.Instance?.DataSaveLoad is not { IsLoaded: true }) return;
        EditorScene.Open();
        SceneObject.Destroy();
    }
}
