using Engine;

/// <summary>
/// A ladder level's result: its stars, or the failed look when its last try was lost, with a word to go with it.
/// Both lists are indexed by the picture shown: 0 the failed look, 1 to 3 the stars.
/// </summary>
public sealed class ChallengeStar : Component
{
    public static readonly string[] Words = ["FAILED", "GOOD", "GREAT", "PERFECT"];

    public Sprite[] _starList = [];
    public string[] _textList = Words;
    public Image? _starImage;
    public Text? _textImage;

    /// <summary>The picture index shown: 0 failed, else the stars.</summary>
    public int Shown { get; private set; }

    public static int PictureIndex(LevelSelectionItemData? data) =>
        data == null || data.Failed ? 0 : Math.Clamp(data.Star, 0, PlayerData.MaxStars);

    public void OnInit(bool isLock, LevelSelectionItemData? data)
    {
        Shown = PictureIndex(data);
        if (_starImage != null && Shown < _starList.Length) _starImage.Sprite = _starList[Shown];
        if (_textImage != null && Shown < _textList.Length)
        {
            _textImage.Content = _textList[Shown];
            _textImage.Color = Palette.Resolve(Shown == 0 ? "cherry" : "gold");
        }
    }
}
