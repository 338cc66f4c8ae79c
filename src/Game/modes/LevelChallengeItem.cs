/*
 * Runs one row of a challenge ladder through its states: locked, for sale, bought, won or failed.
 * OnInit picks the state from the player's level and the stored entry, and DisplayChallenge draws
 * whatever ChallengeTypeCurrent says, so a change of state must be followed by a call to it. OnBuy
 * moves the row from Unlock to Play and stores the purchase, and OnPlayGame starts the level in
 * the mode that belongs to the ladder. Create builds the widgets but leaves the row blank until
 * OnInit fills it.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// One level of a challenge ladder: locked until classic progress reaches its requirement, then bought once with
/// coins, then played and replayed, showing its stars or the failed mark. A purchase changes the row in place.
/// </summary>
public sealed class LevelChallengeItem : Component
{
    public const string ReachText = "Reach level\n<size=50>{0}</size>";
    /// <summary>
    /// Used both to build the reward label and as the size given to FitText, so the two must stay
    /// the same number.
    /// </summary>
    private const float RewardTextSize = 58f;

    public SceneObject? Lock;
    public SceneObject? Unlock;
    public SceneObject? Play;
    public SceneObject? Win;
    public Image? BgImage;
    public Text? TextPlayButton;
    public Text? _textLevelIndex;
    public Text? _textReachLevel;
    public Text? _textPriceLevel;
    public Text? _textGemReward;
    /// <summary>"up to" over the reward, when the stars of the win decide how much of it is paid.</summary>
    public Text? _textUpTo;
    public Button? _buttonBuy;
    public Button? _buttonPlay;
    public ChallengeStar? _star;
    public SceneObject? _iconNew;
    public Image? _bgIndex;
    public Image? _bgButton;
    public SceneObject? _reward;

    public Sprite? _bgLock, _bgPlay, _bgHard, _bgEpic, _bgFailed;
    public Sprite? _indexLock, _indexHard, _indexEpic;
    public Sprite? _spriteButtonPlay, _spriteButtonReplay;

    public ChallengeMode _currentMode;
    public ChallengeType ChallengeTypeCurrent;
    public LevelSelectionItemData? _levelData;
    /// <summary>
    /// ChangeType's own counter; OnInit does not set it, so the first call gives state 1 whatever
    /// the row shows.
    /// </summary>
    public int _indexType;

    /// <summary>The ladder that built the row: it keeps a double click from starting two levels.</summary>
    public PopupChallengeMode? Owner;

    public int Level { get; private set; }
    public int Price { get; private set; }
    /// <summary>
    /// Set once the row has raised its unlock count, and not cleared afterwards, so a second OnInit
    /// on the same row does not count it again.
    /// </summary>
    private bool _counted;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// Looked up on each use and null while there is no DataManager or loaded data, so callers have
    /// to handle null.
    /// </summary>
    private static PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;

    public void OnInit(int level, int reachLevel, bool isBuy, LevelSelectionItemData? data, LevelDataRemote levelDataRemote, ChallengeMode mode)
    {
        Level = level;
        _levelData = data;
        _currentMode = mode;
        // A negative price would pay the player: the purchase refuses it, and the row shows it as free.
        Price = Math.Max(0, levelDataRemote.Price);
        Set(_textLevelIndex, level.ToString(CultureInfo.InvariantCulture));
        Set(_textReachLevel, string.Format(CultureInfo.InvariantCulture, ReachText, reachLevel));
        Set(_textPriceLevel, Price.ToString(CultureInfo.InvariantCulture));
        var (upTo, amount) = Reward(mode, levelDataRemote.Gems);
        if (_textGemReward != null) CardPopup.FitText(_textGemReward, amount, RewardTextSize);
        _textUpTo?.SceneObject.SetActive(upTo);
        // Old listeners go first; otherwise a second OnInit would leave two on a button, and one
        // press would act twice.
        _buttonBuy?.OnClick.RemoveAllListeners();
        _buttonPlay?.OnClick.RemoveAllListeners();
        // Without player data the level counts as 1. Reaching the requirement exactly is enough:
        // with reachLevel 20, level 19 is locked and level 20 is not.
        if ((Data?.Level ?? 1) < reachLevel) ChallengeTypeCurrent = ChallengeType.Lock;
        else
        {
            // Added even before the purchase, because buying only redraws the row and does not run
            // OnInit again. Until then the button is out of reach, as its group is hidden.
            _buttonPlay?.OnClick.AddListener(() => OnPlayGame(Level));
            ChallengeTypeCurrent = ChallengeType.Unlock;
            if (isBuy && data != null)
            {
                // Stars outrank the failed mark: an entry with 2 stars and Failed set is a Win,
                // one with 0 stars and Failed set is Failed, and one with neither is Play.
                ChallengeTypeCurrent = data.Star > 0 ? ChallengeType.Win : data.Failed ? ChallengeType.Failed : ChallengeType.Play;
                if (ChallengeTypeCurrent is ChallengeType.Win or ChallengeType.Failed) _star?.OnInit(false, data);
            }
            else _buttonBuy?.OnClick.AddListener(OnBuy);
        }
        DisplayChallenge();
    }

    private void OnBuy()
    {
        // A second press of the same frame finds the row bought already.
        if (ChallengeTypeCurrent != ChallengeType.Unlock) return;
        // The row and the record change only inside the callback, so nothing is unlocked unless it
        // runs.
        DataManager.RaiseBuyItem(Price, () =>
        {
            // Tested again because the state may have changed between the request and the
            // callback; two requests then still give one purchase.
            if (ChallengeTypeCurrent != ChallengeType.Unlock || Data is not { } data) return;
            ChallengeTypeCurrent = ChallengeType.Play;
            DisplayChallenge();
            // Zero stars and no failed mark make the next OnInit read this entry as Play.
            if (_currentMode == ChallengeMode.Epic) data.AddLevelEpicChallenge(Level, 0, false);
            else data.AddLevelHardChallenge(Level, 0, false);
            // OnInit received no usable entry for an unbought level, so the row picks up the one
            // just stored.
            _levelData = PopupChallengeMode.Ladder(data, _currentMode).Find(Level);
            // Takes back the one this row added through RaiseLevelUnlockAdd when it was first
            // drawn for sale.
            PopupChallengeMode.RaiseLevelUnlockReduce();
        });
    }

    /// <summary>
    /// Redraws everything from ChallengeTypeCurrent. Win and Failed show two groups together: Play
    /// for the replay button and Win for the stars or failed mark.
    /// </summary>
    public void DisplayChallenge()
    {
        var t = ChallengeTypeCurrent;
        Lock?.SetActive(t == ChallengeType.Lock);
        Unlock?.SetActive(t == ChallengeType.Unlock);
        Play?.SetActive(t is ChallengeType.Play or ChallengeType.Win or ChallengeType.Failed);
        Win?.SetActive(t is ChallengeType.Win or ChallengeType.Failed);
        _iconNew?.SetActive(t == ChallengeType.Play);
        _reward?.SetActive(t is ChallengeType.Unlock or ChallengeType.Play);
        var byMode = _currentMode == ChallengeMode.Epic ? _indexEpic : _indexHard;
        // The ladder's own colours appear on the badge from Unlock on, but on the row's back only
        // after a win. The last arm stands for Failed.
        var (bg, index, button, text) = t switch
        {
            ChallengeType.Lock => (_bgLock, _indexLock, _spriteButtonPlay, ""),
            ChallengeType.Unlock => (_bgLock, byMode, _spriteButtonPlay, ""),
            ChallengeType.Play => (_bgPlay, byMode, _spriteButtonPlay, "PLAY"),
            ChallengeType.Win => (_currentMode == ChallengeMode.Epic ? _bgEpic : _bgHard, byMode, _spriteButtonReplay, "REPLAY"),
            _ => (_bgFailed, byMode, _spriteButtonReplay, "REPLAY"),
        };
        // A missing sprite leaves the picture as it is instead of blanking it.
        if (BgImage != null && bg != null) BgImage.Sprite = bg;
        if (_bgIndex != null && index != null) _bgIndex.Sprite = index;
        if (_bgButton != null && button != null) _bgButton.Sprite = button;
        Set(TextPlayButton, text);
        // Counted once per row, however often it is redrawn.
        if (t == ChallengeType.Unlock && !_counted)
        {
            _counted = true;
            PopupChallengeMode.RaiseLevelUnlockAdd();
        }
    }

    /// <summary>What a win pays, as the victory card will count it: up to the best time bonus when the stars change it.</summary>
    public static (bool UpTo, string Amount) Reward(ChallengeMode ladder, int gems)
    {
        gems = Math.Max(0, gems);
        // Asks the mode that will be played, so the row follows the same reward rule. With 20
        // gems, a most of 30 gives "30" under "up to", and a most of 20 gives "+20".
        var most = GameModes.Get(PlayedMode(ladder)).MostWinCoins(gems, RemoteLevelProgression.Current);
        return most > gems
            ? (true, most.ToString(CultureInfo.InvariantCulture))
            : (false, string.Format(CultureInfo.InvariantCulture, "+{0}", gems));
    }

    private static ModeType PlayedMode(ChallengeMode ladder) => ladder == ChallengeMode.Epic ? ModeType.ChallengeEpic : ModeType.ChallengeHard;

    public void OnPlayGame(int level)
    {
        // Comes before any other effect, so a refused press makes no sound, changes no mode and
        // sends no event. A row without an Owner skips the check.
        if (Owner != null && !Owner.TryStartLevel()) return;
        SoundManager.PlayOnShot(SoundType.Click);
        var mode = PlayedMode(_currentMode);
        // The level and mode are set before LoadScene is called, so they are in place when loading
        // begins.
        DataManager.LevelPick = level;
        DataManager.CurrentMode = mode;
        DataManager.Instance?.LoadScene(SceneType.Gameplay, mode, isBackGame: false, isFirst: false);
        if (Data is { } data) data.Firebase.Location = AdsLocationType.Home;
        EventFirebase.LevelStart(level.ToString(CultureInfo.InvariantCulture), EventFirebase.GetDataMode(mode).ModeName);
    }

    /// <summary>Test hook: the next state in turn, Lock → Unlock → Play → Win → Lock.</summary>
    public void ChangeType()
    {
        // Wraps after four states, so 3 is followed by 0 and the failed look is not part of the
        // round.
        _indexType = (_indexType + 1) % 4;
        ChallengeTypeCurrent = (ChallengeType)_indexType;
        DisplayChallenge();
    }

    /// <summary>
    /// Lets OnInit and DisplayChallenge work on a row that lacks some labels.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }

    /// <summary>A blank row: the block, the number badge, and the four state groups on its right.</summary>
    public static LevelChallengeItem Create(Transform parent, string name)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var size = ChallengeArt.RowSize;
        var root = SceneObject.CreateUi(name, parent);
        // The root is 20 units taller than the visible block, which leaves a margin between
        // stacked rows.
        root.RectTransform!.Place(new Vector2(0.5f, 1f), Vector2.Zero, size + new Vector2(0, 20), centre);
        // Made by hand and attached at the end of the method, so the component joins the object
        // with its fields already filled.
        var item = new LevelChallengeItem
        {
            _bgLock = ChallengeArt.Row("silver", "stone"),
            _bgPlay = ChallengeArt.Row("sky", "denim"),
            _bgHard = ChallengeArt.Row("orange", "clay"),
            _bgEpic = ChallengeArt.Row("lavender", "plum"),
            _bgFailed = ChallengeArt.Row("rose", "cherry"),
            _indexLock = ChallengeArt.Badge("stone", "charcoal"),
            _indexHard = ChallengeArt.Badge("ginger", "clay"),
            _indexEpic = ChallengeArt.Badge("plum", "ink"),
            _spriteButtonPlay = ChallengeArt.ActionButton("leaf", "teal"),
            _spriteButtonReplay = ChallengeArt.ActionButton("butter", "ginger"),
        };
        var bg = UiKit.Panel(root.Transform, "Back", centre, Vector2.Zero, size, "silver", 54f, "stone");
        bg.Sprite = item._bgLock;
        // Decoration takes no raycasts, so a press on it is not caught here.
        bg.RaycastTarget = false;
        item.BgImage = bg;

        var badge = UiKit.Panel(root.Transform, "Index", centre, new Vector2(-size.X / 2f + 115f, 6f), ChallengeArt.BadgeSize, "stone", 50f, "charcoal");
        badge.RaycastTarget = false;
        item._bgIndex = badge;
        item._textLevelIndex = UiKit.Label(badge.Transform, "Number", "", 88, Color.White, centre, new Vector2(0, 8), new Vector2(160, 120));
        item._textLevelIndex.OutlineWidth = 7f;

        // Shared anchor for the buttons and the reach text, 175 units in from the right edge: a
        // row 900 wide puts it at x = 275.
        var right = new Vector2(size.X / 2f - 175f, 6f);
        var middle = new Vector2(-20f, 6f);

        item.Lock = Group(root.Transform, "Lock");
        ShellArt.Picture(item.Lock.Transform, "Padlock", TileArt.Lock(), middle + new Vector2(-40, 0), 64f).RaycastTarget = false;
        item._textReachLevel = UiKit.Label(item.Lock.Transform, "Reach", "", 40, Color.White, centre, right, new Vector2(320, 170));

        // The reward the level pays, next to the badge while it is still to be won.
        var reward = Group(root.Transform, "Reward");
        ShellArt.Picture(reward.Transform, "Coin", ShellArt.CoinSprite(), middle + new Vector2(-95, 0), 36f).RaycastTarget = false;
        item._textUpTo = UiKit.Label(reward.Transform, "UpTo", "up to", 32, Palette.Resolve("butter"), centre, middle + new Vector2(42, 50), new Vector2(200, 44),
            TextAnchor.MiddleLeft);
        item._textGemReward = UiKit.Label(reward.Transform, "Gems", "", RewardTextSize, Palette.Resolve("butter"), centre, middle + new Vector2(42, 0), new Vector2(200, 100),
            TextAnchor.MiddleLeft);
        item._reward = reward;

        item.Unlock = Group(root.Transform, "Unlock");
        var buy = UiKit.Panel(item.Unlock.Transform, "ButtonBuy", centre, right, ChallengeArt.ButtonSize, "gold", 40f, "ginger");
        item._buttonBuy = buy.SceneObject.AddComponent<Button>();
        ShellArt.Picture(buy.Transform, "Coin", ShellArt.CoinSprite(), new Vector2(-85, 8), 38f).RaycastTarget = false;
        item._textPriceLevel = UiKit.Label(buy.Transform, "Price", "", 60, Color.White, centre, new Vector2(35, 8), new Vector2(180, 110));

        item.Play = Group(root.Transform, "Play");
        var play = UiKit.Panel(item.Play.Transform, "ButtonPlay", centre, right, ChallengeArt.ButtonSize, "leaf", 40f, "teal");
        item._buttonPlay = play.SceneObject.AddComponent<Button>();
        // The same panel is the button and the picture that DisplayChallenge swaps between play
        // and replay.
        item._bgButton = play;
        item.TextPlayButton = UiKit.Label(play.Transform, "Caption", "", 54, Color.White, centre, new Vector2(0, 8), ChallengeArt.ButtonSize);
        var tag = ShellArt.Picture(item.Play.Transform, "New", ChallengeArt.NewTag(), right + new Vector2(115, 75), UiKit.PixelsPerArtUnit);
        tag.RaycastTarget = false;
        UiKit.Label(tag.Transform, "Caption", "NEW", 36, Color.White, centre, new Vector2(0, 4), new Vector2(130, 64));
        item._iconNew = tag.SceneObject;

        item.Win = Group(root.Transform, "Win");
        var stars = ShellArt.Picture(item.Win.Transform, "Stars", TileArt.Stars(3), middle + new Vector2(0, 24), 80f);
        stars.RaycastTarget = false;
        var word = UiKit.Label(item.Win.Transform, "Word", "", 40, Palette.Resolve("gold"), centre, middle + new Vector2(0, -62), new Vector2(280, 60));
        var star = stars.SceneObject.AddComponent<ChallengeStar>();
        star._starImage = stars;
        star._textImage = word;
        // Ordered so that the index equals the number of stars, with the failed picture at 0; keep
        // that order when changing the art.
        star._starList = [ChallengeArt.FailedStars(), TileArt.Stars(1), TileArt.Stars(2), TileArt.Stars(3)];
        item._star = star;

        root.AddComponent(item);
        return item;
    }

    /// <summary>
    /// Stretched over the row, so children in a group are placed from the same centre as those put
    /// directly on the root.
    /// </summary>
    private static SceneObject Group(Transform parent, string name)
    {
        var o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Stretch();
        return o;
    }
}
