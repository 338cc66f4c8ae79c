using System.Numerics;
using Engine;

/// <summary>The level map over home: its tiles as the record makes them, where it opens, the locked notice, pages, and playing a level from it.</summary>
public sealed class LevelMapTests
{
    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;

    /// <summary>A returning player on a level, with the stars of each cleared level in order.</summary>
    private static string Player(int level, params int[] stars)
    {
        var records = string.Join(",", stars.Select((s, i) => $"{{\"Level\":{i + 1},\"Star\":{s}}}"));
        return $"{{\"Level\":{level},\"LevelSelection\":{{\"LevelSelection\":[{records}]}}}}";
    }

    /// <summary>Home with its map built; with <paramref name="levels"/>, the classic list first cut or stretched to that many and home started again.</summary>
    private static PopupLevelSelection Home(GameRun run, int? levels = null)
    {
        run.UntilHome();
        if (levels is int n)
        {
            var list = DataManager.Instance!.DataSaveLoad!.Levels(ModeType.Classic).ClassicModeLevels;
            var kept = list.ToList();
            list.Clear();
            for (var i = 0; i < n; i++) list.Add(kept[i % kept.Count]);
            DataManager.Instance.LoadScene(SceneType.Home);
            run.Host.Tick(2);
            Assert.True(run.Host.RunUntil(() => LoadingManager.Instance?.IsShown != true, 10f), "home never came back");
        }
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<PopupLevelSelection>() is { IsBuilt: true }, 5f), "the map was never built");
        return Runtime.FindComponent<PopupLevelSelection>()!;
    }

    private static PopupLevelSelection Open(GameRun run, PopupLevelSelection map)
    {
        PopupLevelSelection.RaiseShowLevelSelection();
        run.Host.RunSeconds(1f);
        Assert.True(map.IsShown);
        return map;
    }

    /// <summary>Each tile as the player reads it: H the current level, L locked, a digit the stars shown, P playable without stars.</summary>
    private static string Tiles(PopupLevelSelection map) => string.Join(" ", map._items.Select(t =>
    {
        var locked = t._imageLock!.ActiveSelf;
        var ring = t._imageHighlight!.ActiveSelf;
        var stars = t._levelStarGroup!.SceneObject.ActiveSelf ? t._levelStarGroup.Shown : 0;
        Assert.Equal(t.Level.ToString(), t._textLevel!.Content);
        Assert.False(locked && (ring || stars > 0), $"tile {t.Level} is locked and shows more");
        return locked ? "L" : ring ? (stars > 0 ? "H*" : "H") : stars > 0 ? stars.ToString() : "P";
    }));

    /// <summary>How far below the top of the view a tile's centre is.</summary>
    private static float BelowViewTop(PopupLevelSelection map, LevelSelectionItem tile)
    {
        var view = (RectTransform)map._scroll!.Transform;
        var top = view.TransformPoint(new Vector3(0, view.LocalRect.Bottom, 0)).Y;
        return top - tile.Transform.TransformPoint(Vector3.Zero).Y;
    }

    [Fact]
    public void A_new_player_gets_two_stars_for_level_one_and_a_map_with_only_that_level_open_at_the_top()
    {
        using var run = new GameRun(record: "{\"Level\":1}");
        var map = Home(run);

        var record = Assert.Single(Data.LevelSelection.LevelSelection);
        Assert.Equal((1, 2), (record.Level, record.Star));
        Assert.Equal(2, Data.Star);
        var tiles = Tiles(map).Split(' ');
        Assert.Equal(DataManager.Instance!.DataSaveLoad!.Levels(ModeType.Classic).Count, tiles.Length);
        Assert.Equal("H", tiles[0]);
        Assert.All(tiles.Skip(1), t => Assert.Equal("L", t));

        Open(run, map);
        Assert.Equal(0f, map._scroll!.Position);
        Assert.False(map._buttonPre!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_level_12_the_map_shows_the_stars_rings_the_current_level_opens_near_it_and_tells_why_locked_tiles_stay_shut()
    {
        var stars = Enumerable.Range(0, 11).Select(i => 1 + i % 3).ToArray();
        using var run = new GameRun(record: Player(12, stars));
        var map = Home(run);
        // A record with stars is left as it is.
        Assert.Equal(11, Data.LevelSelection.LevelSelection.Count);
        Assert.Equal("1 2 3 1 2 3 1 2 3 1 2 H L", string.Join(" ", Tiles(map).Split(' ').Take(13)));

        Open(run, map);
        var current = map._items[11];
        Assert.True(map._scroll!.Position > 0f);
        Assert.Equal(PopupLevelSelection.SnapOffset, BelowViewTop(map, current), 1f);

        // Escape closes it; opening again comes back to the same place.
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
        Assert.False(map.IsShown);
        Open(run, map);
        Assert.Equal(PopupLevelSelection.SnapOffset, BelowViewTop(map, current), 1f);

        var notice = map._unlockNoti!;
        run.TapUi(map._items[12].SceneObject);
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Level 13 not unlocked yet", map._textUnlockNoti!.Content);
        run.Host.RunSeconds(0.6f);
        Assert.Equal(1f, notice.Transform.LocalScale.X, 0.01f);
        // A second locked tile while the notice is up: its number, and the notice arrives again.
        run.TapUi(map._items[13].SceneObject);
        Assert.Equal("Level 14 not unlocked yet", map._textUnlockNoti.Content);
        Assert.True(notice.ActiveSelf && notice.Transform.LocalScale.X < 0.95f, $"notice at scale {notice.Transform.LocalScale.X}");
        run.Host.RunSeconds(3f);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(SceneType.Home, (SceneType)SceneManager.ActiveScene!.Index);

        run.TapUi(map._buttonClose!.SceneObject);
        Assert.False(map.IsShown);
    }

    [Fact]
    public void A_tap_on_a_reached_tile_plays_that_classic_level_once_and_a_drag_over_it_plays_nothing()
    {
        using var run = new GameRun(record: Player(3, 3, 2));
        var map = Open(run, Home(run));
        var loads = 0;
        DataManager.OnShowLoading += (_, _) => loads++;
        var tile = map._items[1];
        var rt = tile.RectTransform;
        var at = Canvas.ToScreen(new Vector2(rt.TransformPoint(Vector3.Zero).X, rt.TransformPoint(Vector3.Zero).Y));

        // Dragged from the tile: the grid moves (and springs back to its top), no level starts.
        run.Host.PointerDown(at);
        run.Host.Tick();
        for (var i = 1; i <= 8; i++)
        {
            run.Host.PointerMove(at + new Vector2(0, 25f * i));
            run.Host.Tick();
        }
        Assert.True(map._scroll!.Position < -10f, $"grid at {map._scroll.Position}");
        run.Host.PointerUp();
        run.Host.RunSeconds(1f);
        Assert.Equal(0, loads);
        Assert.Equal(0f, map._scroll.Position, 0.5f);

        DataManager.CurrentMode = ModeType.Cat;
        // A double click: both presses reach the game, one level loads.
        run.Host.QuickClick(at);
        run.Host.QuickClick(at);
        run.Host.Tick(3);
        Assert.Equal(1, loads);
        Assert.Equal((ModeType.Classic, 2), (DataManager.CurrentMode, DataManager.LevelPick));
        Assert.Equal(AdsLocationType.Home, Data.Firebase.Location);
        Assert.True(run.Host.RunUntil(() => run.Controller != null, 10f));
        Assert.Equal(SceneType.Gameplay, (SceneType)SceneManager.ActiveScene!.Index);
    }

    [Fact]
    public void The_page_buttons_turn_the_grid_one_page_of_twenty_levels_at_a_time()
    {
        using var run = new GameRun(record: Player(1));
        var map = Open(run, Home(run, levels: 50));
        var scroll = map._scroll!;
        Assert.Equal((false, true, "1 / 3"), (map._buttonPre!.SceneObject.ActiveSelf, map._buttonNext!.SceneObject.ActiveSelf, map._textPage!.Content));

        run.TapUi(map._buttonNext.SceneObject);
        run.Host.RunSeconds(1f);
        Assert.Equal(map.PageHeight, scroll.Position, 0.5f);
        // The first tile of the page is at the top of the view.
        Assert.Equal(PopupLevelSelection.Padding + LevelSelectionItem.Size.Y / 2f, BelowViewTop(map, map._items[20]), 1f);
        Assert.Equal((true, true, "2 / 3"), (map._buttonPre.SceneObject.ActiveSelf, map._buttonNext.SceneObject.ActiveSelf, map._textPage.Content));

        run.TapUi(map._buttonNext.SceneObject);
        run.Host.RunSeconds(1f);
        // The last page ends where the grid does.
        Assert.Equal(scroll.MaxPosition, scroll.Position, 0.5f);
        Assert.Equal((true, false, "3 / 3"), (map._buttonPre.SceneObject.ActiveSelf, map._buttonNext.SceneObject.ActiveSelf, map._textPage.Content));

        run.TapUi(map._buttonPre.SceneObject);
        run.Host.RunSeconds(1f);
        Assert.Equal(map.PageHeight, scroll.Position, 0.5f);
        Assert.Equal("2 / 3", map._textPage.Content);
    }

    [Theory]
    // More records than levels: the extra ones are not shown.
    [InlineData(8, 5, "3,3,3,3,3,3,3,3,3,3,3,3", "3 3 3 3 H L L L")]
    // Fewer records than cleared levels: those without one show a single star.
    [InlineData(8, 6, "2,3", "2 3 1 1 1 H L L")]
    // Star values outside 1..3 are shown within it.
    [InlineData(8, 5, "0,7,-2,3", "1 3 1 3 H L L L")]
    // Past the last level: every tile is playable and the map opens on the last one.
    [InlineData(8, 40, "1,1,1,1,1,1,1,1,1,1", "1 1 1 1 1 1 1 1")]
    // No classic levels: an empty map that opens and closes.
    [InlineData(0, 3, "1,1", "")]
    public void Odd_records_and_level_lists_still_make_a_map_that_opens(int levels, int level, string stars, string shown)
    {
        using var run = new GameRun(record: Player(level, stars.Split(',').Select(int.Parse).ToArray()));
        var map = Open(run, Home(run, levels));

        Assert.Equal(shown, Tiles(map));
        Assert.Equal(levels == 0, map._emptyNote!.ActiveSelf);
        if (levels > 0)
        {
            // The level's tile (the last one past the end) is in view.
            var below = BelowViewTop(map, map._items[Math.Min(level, levels) - 1]);
            Assert.InRange(below, 0f, PopupLevelSelection.ViewSize.Y);
        }
        else Assert.False(map._buttonNext!.SceneObject.ActiveSelf || map._buttonPre!.SceneObject.ActiveSelf);
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
        Assert.False(map.IsShown);
    }
}
