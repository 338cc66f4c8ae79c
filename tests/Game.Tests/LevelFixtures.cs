using System.Numerics;
using Engine;

/// <summary>Small levels made in code, for rules that do not depend on the shipped art.</summary>
public static class LevelFixtures
{
    /// <summary>A level of <paramref name="pieces"/> movable pieces in a row above the tray, each with its poses.</summary>
    public static LevelAsset Row(int pieces, int poses = 2, int fixedParts = 1)
    {
        var asset = new LevelAsset { Name = $"Fixture{pieces}x{poses}" };
        for (var k = 0; k < poses; k++)
        {
            // Pose k is a bar turned by k × 45°, so every pose has its own outline.
            var art = new VectorArt();
            art.Add(new VectorShape { Kind = ShapeKind.RoundRect, Size = new Vector2(2.4f, 1.0f), Radius = 0.3f, Rotation = k * 45f, Fill = "coral" });
            asset.Art.Add(new LevelArt { Name = $"bar{k}", Art = art });
        }
        var block = new VectorArt();
        block.Add(new VectorShape { Kind = ShapeKind.Circle, Radius = 1.2f, Fill = "sky" });
        asset.Art.Add(new LevelArt { Name = "body", Art = block });

        for (var i = 0; i < pieces; i++)
        {
            var piece = new PieceAsset { Name = $"Piece{i}", Position = new Vector3(-9 + i * 3f, 10 + (i % 2) * 3f, 0), PoseIndex = 0 };
            for (var k = 0; k < poses; k++)
                piece.Poses.Add(new SpritePoseAsset { Color = $"bar{k}:color", Border = $"bar{k}:border", Outline = $"bar{k}:outline" });
            asset.Pieces.Add(piece);
            asset.LevelData.Add(new PoseData { Id = piece.PoseIndex, Position = piece.Position });
        }
        for (var f = 0; f < fixedParts; f++)
            asset.Fixed.Add(new FixAsset { Name = $"Body{f}", Position = new Vector3(0, 4, 0), Sprite = "body:color" });
        return asset;
    }

    /// <summary>
    /// A gameplay scene without the app hub, as the level tool runs it: camera, controller, touch input and the
    /// given level. The loading screen's part is played by running its callback at once.
    /// </summary>
    public static (GameController Controller, PoseManager Poses) Bare(LevelAsset asset, LevelConfig? config = null, float seconds = 60f)
    {
        config ??= new LevelConfig();
        GameController? gc = null;
        PoseManager? pm = null;
        DataManager.OnHideLoading += (callback, _) => callback?.Invoke();
        SceneManager.Register(90, "Bare", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = WorldView.HalfHeight;
            var ui = SceneObject.CreateUi("Canvas");
            ui.AddComponent<Canvas>();
            var hud = PopupInGame.Create(ui.Transform);
            gc = new SceneObject("GameController").AddComponent<GameController>();
            gc._levelConfig = config;
            gc._popupGame = hud;
            gc._isTool = true;
            var touch = new SceneObject("Touch").AddComponent<TouchController>();
            touch._layerMask = LayerMask.GetMask(LevelFactory.PieceLayerName);
            touch.SceneObject.AddComponent<KeyboardPlay>();
            pm = LevelFactory.Build(asset, config).GetComponent<PoseManager>()!;
            pm.Timer = seconds;
        });
        LevelFactory.Register();
        SceneManager.LoadSceneNow(90);
        return (gc!, pm!);
    }
}
