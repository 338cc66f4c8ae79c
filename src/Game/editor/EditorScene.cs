using Engine;

/// <summary>The editor's scene: the level's camera and world view under the editor's bars.</summary>
public static class EditorScene
{
    /// <summary>What the next editor scene opens: a saved level by id, or a level in hand (back from a test play).</summary>
    public static (string? Id, LevelEditor? Editor) Next;

    static EditorScene() => Statics.OnReset(() => Next = default);

    public static void Register() => SceneManager.Register((int)SceneType.Editor, "Editor", Build);

    /// <summary>Opens the editor on a saved level, or on an empty board when <paramref name="id"/> is null.</summary>
    public static void Open(string? id = null)
    {
        Next = (id, null);
        DataManager.Instance?.LoadScene(SceneType.Editor);
    }

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = WorldView.HalfHeight;
        cam.Background = Palette.Resolve("sky");
        var ui = SceneObject.CreateUi("EditorCanvas");
        ui.AddComponent<Canvas>().SortOrder = CanvasOrder.Home;
        var (id, editor) = Next;
        Next = default;
        EditorScreen.Create(ui.Transform, id, editor);
    }
}
