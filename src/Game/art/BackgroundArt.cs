using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// The background catalogue as authored: per mode, the full-screen pictures behind the level (which the loading
/// screen and the home menu show too), the boards they go with, the outcome popups' backdrops and the victory
/// title, and each mode's foreground decoration. Everything is vector art, rasterised on first use.
/// </summary>
public static partial class BackgroundArt
{
    private static readonly Vector2 BackdropSize = ShellArt.BackdropSize;

    // Densities the pictures are shown at: backdrops fill the screen in the world and on the loading screen alike.
    private static readonly PictureSet Pictures = new(UiKit.PixelsPerArtUnit);
    private static readonly PictureSet Boards = new(WorldView.CanvasPixelsPerUnit);
    private static readonly PictureSet Decor = new(WorldView.CanvasPixelsPerUnit);
    private static readonly PictureSet Titles = new(UiKit.PixelsPerArtUnit);

    /// <summary>Where the board and the tray stand in the level, in world units.</summary>
    public static readonly Vector2 BoardCentre = new(0, 8.6f), BoardSize = new(25f, 19f);
    public static readonly Vector2 TrayCentre = new(0, -7.4f), TraySize = new(26.5f, 11.2f);

    /// <summary>Colours of a board: a light face so the figure's slots read, a framed edge, and the tray below.</summary>
    private readonly record struct BoardStyle(string Face, string Frame, string Tray, string TrayEdge, string Pattern);

    private readonly record struct Scene(Func<VectorArt> Paint, BoardStyle Board);

    /// <summary>The background sets by the names the mode table gives them: each scene's painter and its board's colours.</summary>
    private static readonly Dictionary<string, Scene> Scenes = new(StringComparer.Ordinal)
    {
        ["meadow"] = new(() => Meadow(false), new("snow", "sage", "sand", "wood", "cream")),
        ["beach"] = new(Beach, new(Mix("snow", "sky", 0.12f), Mix("sky", "denim", 0.35f), Mix("sand", "cream", 0.25f), "ginger", "white")),
        ["autumn"] = new(AutumnPark, new(Mix("cream", "white", 0.5f), "clay", Mix("wood", "sand", 0.55f), "cocoa", "peach")),
        ["snowy"] = new(SnowyEvening, new("white", Mix("denim", "lavender", 0.5f), Mix("silver", "sky", 0.35f), "denim", "white")),
        ["starry"] = new(StarryNight, new("snow", Mix("lavender", "plum", 0.3f), Mix("lilac", "butter", 0.3f), "plum", "white")),
        ["sunset"] = new(() => Meadow(true), new(Mix("cream", "white", 0.4f), "coral", Mix("peach", "sand", 0.5f), "clay", "butter")),
        ["cosy"] = new(CosyRoom, new(Mix("cream", "white", 0.5f), "rose", Mix("rose", "cream", 0.55f), "cherry", "white")),
        ["garden"] = new(GardenNight, new("snow", Mix("teal", "denim", 0.4f), Mix("mint", "sage", 0.5f), "teal", "white")),
        ["dusk"] = new(DuskPeaks, new(Mix("cream", "white", 0.3f), "clay", Mix("stone", "peach", 0.45f), "charcoal", "butter")),
        ["crystal"] = new(CrystalNight, new("snow", Mix("lavender", "denim", 0.5f), Mix("lavender", "silver", 0.5f), "plum", "mint")),
    };

    private static BackgroundTool? _shared;

    /// <summary>The catalogue with its lookup built, for screens made before the hub starts or without one.</summary>
    public static BackgroundTool Shared
    {
        get
        {
            if (_shared != null) return _shared;
            _shared = CreateTool();
            _shared.OnInit();
            return _shared;
        }
    }

    // Pictures are painted once per run; a fresh catalogue only hands out the same sprites again.
    private static Sprite Get(PictureSet set, string key, Func<VectorArt> paint, ArtLayer layer) => set.Get(key, paint, layer);

    /// <summary>A victory title's word in a mode's colours: the word of a win's stars (see <see cref="GameMode.VictoryWord"/>).</summary>
    public static Sprite TitleText(GameMode mode, string word) =>
        word == mode.Victory.Word
            ? Get(Titles, "title/" + mode.Type, () => TitleWord(word, mode.Victory.Ribbon), ArtLayer.Color)
            : Get(Titles, $"title/{mode.Type}/{word}", () => TitleWord(word, mode.Victory.Ribbon), ArtLayer.Color);

    /// <summary>A fresh catalogue for the hub, which builds its lookup when it starts.</summary>
    public static BackgroundTool CreateTool()
    {
        var tool = new BackgroundTool();
        foreach (var mode in GameModes.All)
        {
            var (title, ribbon, lip) = mode.Victory;
            var entry = new BackgroundDataMode
            {
                Mode = mode.Type,
                EndTitleText = Get(Titles, "title/" + mode.Type, () => TitleWord(title, ribbon), ArtLayer.Color),
                EndTitleBackground = Get(Titles, "title-bg/" + mode.Type, () => TitleRibbon(ribbon, lip), ArtLayer.Color),
            };
            foreach (var key in mode.Backgrounds)
            {
                var s = Scenes[key];
                entry.BackgroundSprite.Add(new BackgroundClassicData
                {
                    Background = Get(Pictures, "bg/" + key, s.Paint, ArtLayer.Plain),
                    Board = Get(Boards, "board/" + key, () => Board(s.Board), ArtLayer.Color),
                    EndBackground = Get(Pictures, "end/" + key, () => EndBackdrop(s.Paint()), ArtLayer.Plain),
                });
            }
            tool.BackgroundList.Add(entry);
        }
        return tool;
    }

    /// <summary>
    /// The background for a mode and level, from the hub's catalogue once it has started, else from the same
    /// pictures (the loading screen is made before the hub starts).
    /// </summary>
    public static Sprite Backdrop(ModeType mode, int level)
    {
        var hub = DataManager.Instance?.BackgroundData;
        var tool = hub is { IsInitialised: true } ? hub : Shared;
        return tool.GetData(mode, level)?.Background ?? Shared.GetData(ModeType.Classic, 1)!.Background!;
    }
}
