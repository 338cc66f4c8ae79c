/*
 * Builds the calendar's whole object tree in code and hands its parts to the components that run
 * it. Build makes the fixed pieces and assigns them to the Calendar's fields, while the day cells
 * and reward items are only given as factories, called later by Calendar.InitDay and
 * BubbleReward.OnStart. No button does anything until Calendar.OnStart adds the listeners, so that
 * must follow Build. The tree is returned hidden, and Calendar.OnShow turns it on.
 */
using System.Numerics;
using Engine;

namespace Framework;

/// <summary>
/// Lays out the calendar: a cream card with its ribbon, the month between two arrows, the week-day header, the
/// grid of 42 cells, the total on a plum plate, the chest bar and the play button; the reward bubble over all.
/// </summary>
public static class CalendarLayout
{
    /// <summary>
    /// The steps below are 12 units larger than this both ways (134 against 122, 116 against 104),
    /// which sets the gap between cells.
    /// </summary>
    public static readonly Vector2 CellSize = new(122, 104);
    public const float CellStep = 134f;
    public const float RowStep = 116f;
    public const float BarWidth = 860f;

    /// <summary>The x of a week-day column, Sunday first.</summary>
    public static float Column(int index) => (index - 3) * CellStep;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Positions are offsets from the body's centre with y upward. Pieces are created back to
    /// front, so moving a call can change what covers what.
    /// </summary>
    public static Calendar Build(Transform parent)
    {
        var panel = SceneObject.CreateUi("Panel", parent);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform, 0.72f);
        var body = SceneObject.CreateUi("Body", panel.Transform);
        body.RectTransform!.Place(Centre, Vector2.Zero, new Vector2(1080, 1920));
        var b = body.Transform;
        // The component sits on the body, but the object it shows and hides is the panel above it,
        // so the dimmer goes with the card.
        var calendar = body.AddComponent<Calendar>();
        calendar._popup = panel;
        calendar._body = b;

        // The card's top edge is at -40 + 780 = 740, the ribbon's centre, so the ribbon straddles
        // it. Its bottom is at -820, 40 below the play button.
        UiKit.Panel(b, "Card", Centre, new Vector2(0, -40), new Vector2(1000, 1560), "cream", 70f, "sand");
        UiKit.Panel(b, "Ribbon", Centre, new Vector2(0, 740), new Vector2(720, 170), "rose", 60f, "cherry").RaycastTarget = false;
        ShellArt.Picture(b, "RibbonIcon", DailyArt.Calendar(), new Vector2(-270, 748), DailyArt.PixelsPerUnit * 0.9f).RaycastTarget = false;
        UiKit.Label(b, "Title", "Daily Puzzle", 80, Color.White, Centre, new Vector2(30, 748), new Vector2(560, 140)).OutlineWidth = 8f;

        // The month and its arrows.
        UiKit.Panel(b, "MonthPlate", Centre, new Vector2(0, 585), new Vector2(600, 110), "lilac", 50f, "lavender").RaycastTarget = false;
        calendar._monthYearText = UiKit.Label(b, "MonthYear", "", 60, Color.White, Centre, new Vector2(0, 590), new Vector2(580, 100));
        // Calendar shows one arrow at a time: back on the current month, forward on the one
        // before.
        calendar._buttonBack = Arrow(b, "ButtonBack", true, new Vector2(-390, 585));
        calendar._buttonForward = Arrow(b, "ButtonForward", false, new Vector2(390, 585));

        // The week days.
        var week = SceneObject.CreateUi("Week", b);
        week.RectTransform!.Place(Centre, new Vector2(0, 480), Vector2.Zero, Centre);
        var header = body.AddComponent<PopupDailyPuzzle>();
        header._parentDay = week.Transform;
        // Each heading is one CellStep wide, matching a grid column. This factory and the parent
        // are set before InitWeek is called.
        header._itemDay = t => UiKit.Label(t, "Day", "", 40, Palette.Resolve("plum"), Centre, Vector2.Zero, new Vector2(CellStep, 60), outline: false);
        header.InitWeek();

        var grid = SceneObject.CreateUi("Days", b);
        // Six rows reach from 385 down to 385 - 5 * 116 = -195, and half a cell more gives -247,
        // just above the total plate's top at -270.
        grid.RectTransform!.Place(Centre, new Vector2(0, 385), Vector2.Zero, Centre);
        calendar._parentDayNumber = grid.Transform;
        // Only stored here; InitDay calls it 42 times with the grid as parent.
        calendar._itemDayNumber = DayCell;

        // The month's total.
        UiKit.Panel(b, "TotalPlate", Centre, new Vector2(0, -320), new Vector2(420, 100), "plum", 50f, Shapes.Mix("plum", "ink", 0.4f)).RaycastTarget = false;
        calendar._totalWinText = UiKit.Label(b, "Total", "", 56, Color.White, Centre, new Vector2(0, -315), new Vector2(400, 90));

        calendar._chestProgressBar = ChestBar(b, new Vector2(0, -480));

        var play = UiKit.Button(b, "ButtonPlay", "PLAY", Centre, new Vector2(0, -690), new Vector2(700, 180), "leaf", "teal", () => { });
        play.IsDefault = true;
        // Drops the empty handler passed at creation, so the button's action comes only from what
        // is wired later through PlayButton.OnStart.
        play.OnClick.RemoveAllListeners();
        var playButton = play.SceneObject.AddComponent<PlayButton>();
        playButton._button = play;
        playButton._face = play.SceneObject.GetComponent<Image>();
        // Keeps the leaf face the button was built with as the look for free play, so it must be
        // read before anything swaps the picture.
        playButton._spriteFree = playButton._face!.Sprite;
        // Same 700 by 180 size as the free face, so changing between the two keeps the button's
        // shape.
        playButton._spriteAds = UiKit.PanelSprite(new Vector2(700, 180), "sky", 40f, "denim");
        playButton._text = play.SceneObject.GetComponentInChildren<Text>()!;
        playButton._text.FontSize = 58;
        playButton._text.OutlineWidth = 7f;
        var badge = ShellArt.Picture(play.Transform, "Video", HudArt.AdBadge(), new Vector2(-250, 8), 56f * 1.25f);
        badge.RaycastTarget = false;
        playButton._iconAdsPlay = badge.SceneObject;
        // The whole button is animated, so its caption and video badge move along with it.
        playButton._animationPlay = play.Transform;
        calendar._playButton = playButton;

        var close = UiKit.Button(b, "ButtonClose", "", Centre, new Vector2(440, 700), new Vector2(120, 120), "cherry", "ink", () => { });
        close.OnClick.RemoveAllListeners();
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, Centre).RaycastTarget = false;
        calendar._buttonClose = close;

        // Built last, so the bubble lies over the chests and everything else on the card.
        Bubble(b);
        panel.SetActive(false);
        return calendar;
    }

    /// <summary>
    /// Gives only the look; Calendar.OnAwake adds the month change to each arrow.
    /// </summary>
    private static Button Arrow(Transform parent, string name, bool left, Vector2 at)
    {
        var button = UiKit.Button(parent, name, "", Centre, at, new Vector2(130, 120), "sky", "denim", () => { });
        button.OnClick.RemoveAllListeners();
        ShellArt.Picture(button.Transform, "Arrow", DailyArt.Arrow(left), new Vector2(0, 6), DailyArt.PixelsPerUnit * 0.8f).RaycastTarget = false;
        return button;
    }

    /// <summary>One day cell: a plate, its highlight, the number, the done tick and the small padlock of a future day.</summary>
    private static DayButton DayCell(Transform grid)
    {
        var cell = SceneObject.CreateUi("Day", grid);
        // The new cell is already a child, hence the minus one. The index relies on the grid
        // holding nothing but day cells.
        var n = grid.ChildCount - 1;
        // The tenth cell has n = 9, so column 2 and row 1: x = (2 - 3) * 134 = -134 and y = -116.
        cell.RectTransform!.Place(Centre, new Vector2(Column(n % 7), -(n / 7) * RowStep), CellSize, Centre);
        var plate = cell.AddComponent<Image>();
        plate.Sprite = UiKit.PanelSprite(CellSize, "white", 26f, "sand");
        // Replaces the size just placed with the sprite's own, so the plate is drawn unstretched.
        cell.RectTransform.SizeDelta = plate.Sprite.Size * UiKit.PixelsPerArtUnit;
        var highlight = ShellArt.Picture(cell.Transform, "Highlight", DailyArt.Cell(CellSize), Vector2.Zero, UiKit.PixelsPerArtUnit);
        // The pictures laid over the plate ignore the pointer, leaving presses to the plate that
        // carries the button.
        highlight.RaycastTarget = false;
        var text = UiKit.Label(cell.Transform, "Number", "", 50, Palette.Ink, Centre, new Vector2(0, 2), CellSize, outline: false);
        var tick = ShellArt.Picture(cell.Transform, "Tick", DailyArt.Tick(), new Vector2(38, -30), DailyArt.PixelsPerUnit * 0.8f);
        tick.RaycastTarget = false;
        var padlock = ShellArt.Picture(cell.Transform, "Lock", HudArt.Padlock(), new Vector2(42, -32), 30f);
        padlock.RaycastTarget = false;
        var button = cell.AddComponent<Button>();
        var day = cell.AddComponent<DayButton>();
        day._plate = plate;
        day._image = highlight;
        day._button = button;
        day._text = text;
        day._tick = tick.SceneObject;
        day._lock = padlock.SceneObject;
        day._animation = cell.Transform;
        day._normalColor = new DayButtonColor(Color.White, Palette.Ink);
        day._selectedColor = new DayButtonColor(Palette.Resolve("coral"), Color.White);
        day._completeColor = new DayButtonColor(Palette.Resolve("mint"), Color.Lerp(Palette.Resolve("teal"), Palette.Ink, 0.35f));
        // The greyed plate is sand moved 45 percent of the way to cream.
        day._disableColor = new DayButtonColor(Color.Lerp(Palette.Resolve("sand"), Palette.Resolve("cream"), 0.45f), Palette.Resolve("stone"));
        return day;
    }

    private static ChestProgressBar ChestBar(Transform parent, Vector2 at)
    {
        var root = SceneObject.CreateUi("ChestBar", parent);
        root.RectTransform!.Place(Centre, at, new Vector2(BarWidth, 60), Centre);
        var r = root.Transform;
        var track = new Vector2(BarWidth, 52);
        // 16 units larger than the fill both ways, leaving a rim of 8 around it.
        UiKit.Panel(r, "Track", Centre, Vector2.Zero, track + new Vector2(16, 16), Shapes.Mix("plum", "ink", 0.3f), 34f).RaycastTarget = false;
        var fill = ShellArt.Picture(r, "Fill", ShellArt.BarFillSprite(track), Vector2.Zero, UiKit.PixelsPerArtUnit);
        fill.RaycastTarget = false;
        // Progress is shown by revealing part of the picture from one side, so its rounded shape
        // is not squashed.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var bar = root.AddComponent<ChestProgressBar>();
        bar._progressBar = fill;
        bar._width = BarWidth;
        foreach (var c in DailyPuzzle.Chests)
        {
            var chest = SceneObject.CreateUi("Chest" + c.Win, r);
            // Every chest starts at x 0; the bar is given its width and each chest's win count.
            chest.RectTransform!.Place(Centre, new Vector2(0, 10), new Vector2(110, 110), Centre);
            // The first thresholds (3 and 7 wins) sit barely a chest apart: chests and labels are sized to stay clear.
            var image = ShellArt.Picture(chest.Transform, "Picture", DailyArt.Chest(false), new Vector2(0, 24), DailyArt.PixelsPerUnit * 0.8f);
            var label = UiKit.Label(chest.Transform, "Wins", "", 26, Color.White, Centre, new Vector2(0, -70), new Vector2(120, 44));
            var done = ShellArt.Picture(chest.Transform, "Done", DailyArt.Tick(), new Vector2(36, 52), DailyArt.PixelsPerUnit * 0.7f);
            done.RaycastTarget = false;
            var item = chest.AddComponent<ChestItem>();
            item._chest = image;
            item._text = label;
            item._complete = done.SceneObject;
            item._rewardData = c.Rewards();
            // The win count travels with the item, tying the chest on screen to its threshold in
            // DailyPuzzle.Chests.
            bar._chestData.Add(new ChestData(c.Win, item));
        }
        return bar;
    }

    private static void Bubble(Transform parent)
    {
        var root = SceneObject.CreateUi("BubbleReward", parent);
        root.RectTransform!.Place(Centre, Vector2.Zero, new Vector2(300, 140), Centre);
        // Zero scale hides the bubble until BubbleReward grows it; the object itself stays active.
        root.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var back = root.AddComponent<Image>();
        back.RaycastTarget = false;
        // A first face only: each showing replaces it with one as wide as its rewards need.
        back.Sprite = UiKit.PanelSprite(new Vector2(300, 140), "white", 40f, "sand");
        var items = SceneObject.CreateUi("Rewards", root.Transform);
        items.RectTransform!.Place(Centre, Vector2.Zero, Vector2.Zero, Centre);
        // Placed on the body rather than on the bubble, which is a child of that body, so the
        // positions it receives are applied as offsets from the body's centre.
        var bubble = parent.SceneObject.AddComponent<BubbleReward>();
        bubble._bubbleTransform = root.Transform;
        bubble._bubbleWidth = back;
        bubble._rewardParent = items.Transform;
        // Called only when a reward list is longer than the items made so far; position, icon and
        // value are set on each showing.
        bubble._rewardItem = t =>
        {
            var o = SceneObject.CreateUi("Reward", t);
            o.RectTransform!.Place(Centre, Vector2.Zero, new Vector2(RewardItem.Width, 120), Centre);
            var icon = ShellArt.Picture(o.Transform, "Icon", ShellArt.CoinSprite(), new Vector2(-62, 0), DailyArt.PixelsPerUnit * 0.7f);
            icon.RaycastTarget = false;
            var text = UiKit.Label(o.Transform, "Value", "", 50, Palette.Resolve("gold"), Centre, new Vector2(28, 0), new Vector2(120, 90));
            // Items stand one width apart, so half a width from the centre puts the plus midway to
            // the next reward.
            var plus = UiKit.Label(o.Transform, "Plus", "+", 56, Palette.Resolve("teal"), Centre, new Vector2(RewardItem.Width / 2f, 0), new Vector2(50, 90));
            var item = o.AddComponent<RewardItem>();
            item._icon = icon;
            item._text = text;
            item._plus = plus.SceneObject;
            return item;
        };
    }
}
