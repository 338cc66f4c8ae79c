using System.Numerics;
using Engine;

/// <summary>One level on a map: its number on a face, the lock or the current-level ring, and its stars where the mode keeps them.</summary>
public sealed class LevelSelectionItem : Component
{
    public const string UnlockNotice = "Level {0} not unlocked yet";
    /// <summary>The tile's square in reference pixels, its face and ring drawn inside.</summary>
    public static readonly Vector2 Size = new(190, 190);

    public Image? _imageLevel;
    public SceneObject? _imageLock;
    public SceneObject? _imageHighlight;
    public Text? _textLevel;
    public LevelStarGroup? _levelStarGroup;
    public Button? _buttonLevel;

    public int Level { get; private set; }
    public bool IsLock { get; private set; }
    public bool IsHighlight { get; private set; }

    /// <summary>The map that built the tile; it keeps a second press from starting a second level.</summary>
    public PopupLevelSelection? Owner;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected override void Awake() => _buttonLevel ??= _imageLevel?.GetComponent<Button>();

    public void OnInit(int value, Sprite spriteLevel, bool isLock, bool isHighlight)
    {
        var stars = Owner?.ShowsStars ?? true;
        Level = value;
        IsLock = isLock;
        IsHighlight = isHighlight;
        if (_textLevel != null)
        {
            _textLevel.Content = value.ToString();
            // A locked number is there to read, not to call out.
            _textLevel.Color = isLock ? Palette.Resolve("snow") : Color.White;
            _textLevel.OutlineColor = isLock ? Palette.Resolve("stone") : Palette.Ink;
            // The current level shows no stars: its number takes the middle of the face.
            _textLevel.RectTransform.AnchoredPosition = new Vector2(0, isHighlight || !stars ? 8f : 20f);
        }
        if (_imageLevel != null)
        {
            _imageLevel.Sprite = spriteLevel;
            _imageLevel.RaycastTarget = true;
        }
        _imageLock?.SetActive(isLock);
        _imageHighlight?.SetActive(isHighlight);
        _buttonLevel ??= _imageLevel?.GetComponent<Button>();
        _buttonLevel?.OnClick.RemoveAllListeners();
        _buttonLevel?.OnClick.AddListener(OnClick);

        // Records are appended in level order, so level n's stars sit at position n − 1.
        var list = DataManager.Instance?.DataSaveLoad?.Data.LevelSelection.LevelSelection;
        var star = list != null && list.Count > value - 1 && value >= 1 ? list[value - 1]?.Star ?? 1 : 1;
        _levelStarGroup?.LoadStar(isHighlight || isLock || !stars, star);
    }

    private void OnClick()
    {
        if (IsLock)
        {
            SoundManager.PlayOnShot(SoundType.Touch);
            var text = string.Format(UnlockNotice, Level);
            if (Owner != null) Owner.RaiseNotice(text);
            else PopupLevelSelection.RaiseShowUnlockLevelSelection(text);
        }
        else OnPlayGame(Level);
    }

    public void OnPlayGame(int level)
    {
        // A double click lands both presses on the map before the scene changes: only the first starts a level.
        if (Owner != null && !Owner.TryStartLevel()) return;
        SoundManager.PlayOnShot(SoundType.Click);
        var mode = Owner?.Mode ?? ModeType.Classic;
        DataManager.CurrentMode = mode;
        DataManager.LevelPick = level;
        DataManager.Instance?.LoadScene(SceneType.Gameplay, mode, isBackGame: false, isFirst: false);
        if (DataManager.Instance?.DataSaveLoad?.Data is { } data) data.Firebase.Location = AdsLocationType.Home;
        EventFirebase.LevelStart(level.ToString(), EventFirebase.GetDataMode(mode).ModeName);
    }

    /// <summary>A tile, blank until <see cref="OnInit"/>: ring behind, face with its button, number, stars and lock on it.</summary>
    public static LevelSelectionItem Create(Transform parent, string name)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi(name, parent);
        root.RectTransform!.Place(new Vector2(0.5f, 1f), Vector2.Zero, Size, centre);

        var ring = ShellArt.Picture(root.Transform, "Highlight", TileArt.HighlightRing(), Vector2.Zero, TileArt.PixelsPerUnit);
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);

        var face = UiKit.Panel(root.Transform, "Face", centre, Vector2.Zero, TileArt.FaceSize, "sky", 46f, "denim");
        face.Sprite = TileArt.FaceOn();
        face.SceneObject.AddComponent<Button>();
        var number = UiKit.Label(face.Transform, "Number", "", 84, Color.White, centre, new Vector2(0, 20), new Vector2(170, 110));
        number.OutlineWidth = 7f;
        number.ShadowColor = Palette.Ink.WithAlpha(0.5f);
        number.ShadowOffset = new Vector2(0, -6);

        var starImage = ShellArt.Picture(face.Transform, "Stars", TileArt.Stars(3), new Vector2(0, -52), 54f);
        starImage.RaycastTarget = false;
        var stars = starImage.SceneObject.AddComponent<LevelStarGroup>();
        stars._starImage = starImage;
        stars._starList = [TileArt.Stars(1), TileArt.Stars(2), TileArt.Stars(3)];

        var padlock = ShellArt.Picture(face.Transform, "Lock", TileArt.Lock(), new Vector2(0, -56), 50f);
        padlock.RaycastTarget = false;
        padlock.SceneObject.SetActive(false);

        var item = root.AddComponent<LevelSelectionItem>();
        item._imageLevel = face;
        item._imageLock = padlock.SceneObject;
        item._imageHighlight = ring.SceneObject;
        item._textLevel = number;
        item._levelStarGroup = stars;
        return item;
    }
}
