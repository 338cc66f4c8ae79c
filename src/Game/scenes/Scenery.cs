using System.Numerics;
using Engine;

/// <summary>
/// The frame around a level: the background picture, the board behind the figure with the tray for the start
/// rows, and one foreground decoration per mode, all hidden until <see cref="BackgroundGenerate"/> picks them.
/// </summary>
public static class Scenery
{
    public static BackgroundGenerate Build()
    {
        var root = new SceneObject("Scenery");
        var generate = root.AddComponent<BackgroundGenerate>();
        generate._background = Renderer("Background", root.Transform, WorldOrder.Background);
        generate._board = Renderer("Board", root.Transform, WorldOrder.Board);
        // Until the level's pictures are known (and in a scene without the hub) the first classic set stands in.
        var first = BackgroundArt.Shared.GetData(ModeType.Classic, 1)!;
        generate._background.Sprite = first.Background;
        generate._board.Sprite = first.Board;

        foreach (var mode in GameModes.All.Select(m => m.Type))
        {
            var fg = new SceneObject("Foreground" + mode, root.Transform);
            foreach (var (name, sprite, at) in BackgroundArt.Foreground(mode))
            {
                var r = Renderer(name, fg.Transform, WorldOrder.Foreground);
                r.Sprite = sprite;
                r.Transform.LocalPosition = new Vector3(at, 0);
            }
            fg.SetActive(false);
            generate._data.Add(new BackgroundData { Mode = mode, Foreground = fg });
        }
        return generate;
    }

    private static SpriteRenderer Renderer(string name, Transform parent, int order)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingLayer = WorldOrder.SceneryLayer;
        r.SortingOrder = order;
        // Scenery stands still: it is drawn once into a picture kept under the level.
        r.IsStatic = true;
        return r;
    }
}
