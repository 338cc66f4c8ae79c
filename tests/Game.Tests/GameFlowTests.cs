/*
 * Drives the game from its first scene to check the path from first level to victory, the survival
 * of the shared hub across a reload, and the choice of level past the end of the list. Each test
 * starts by running the level's countdown, which for this new player means playing the tutorial.
 */
using System.Numerics;
using Engine;

/// <summary>The real game from its first scene, played with the pointer.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_first_level_opens_and_is_won_with_the_pointer()
    {
        _run.UntilRunning();
        Assert.Equal(1, DataManager.LevelPick);
        var poses = _run.Poses!;
        Assert.InRange(poses._poseList.Count, 3, 7);
        // The popup is still switched off here, so a search of active objects would miss it.
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;

        foreach (var piece in poses._poseList.Where(p => !p.IsKinematic)) _run.Solve(piece);

        Assert.Equal(GameState.End, _run.Controller!.State);
        // Victory waits: the level has ended, but the popup comes up only within DurationVictory.
        Assert.False(victory.IsShown);
        Assert.True(_run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f));
        Assert.True(victory.Gold >= poses.Gold);
    }

    [Fact]
    public void Reloading_the_first_scene_keeps_one_hub_with_its_state()
    {
        _run.UntilRunning();
        var first = DataManager.Instance!;
        var store = first.DataSaveLoad!;
        // Any value other than the 1 picked at start would do; a hub rebuilt by the reload would
        // lose it.
        DataManager.LevelPick = 4;
        first.LoadScene(SceneType.Init, isBackGame: true);
        _run.Host.Tick(3);

        Assert.Same(first, DataManager.Instance);
        Assert.True(first.IsBackGame);
        Assert.Equal(4, DataManager.LevelPick);
        Assert.Single(Runtime.AllComponents<DataManager>());
        // The second hub's save store never started, so it asked for no scene of its own.
        Assert.Same(store, Assert.Single(Runtime.AllComponents<SaveLoad>()));
        Assert.Single(Runtime.AllComponents<LoadingManager>());
        Assert.Single(Runtime.AllComponents<TutorialManager>());
        Assert.Equal(SceneType.Init, first.CurrentScene);
        Assert.Equal((int)SceneType.Init, SceneManager.ActiveScene!.Index);
    }

    [Fact]
    public void Past_the_end_of_the_classic_list_a_random_level_from_3_to_the_next_to_last_is_played()
    {
        _run.UntilRunning();
        var list = DataManager.Instance!.DataSaveLoad!.RemoteLevels;
        Assert.True(list.Count >= 10);
        DataManager.LevelPick = list.Count + 5;
        var seen = new HashSet<string>();
        for (var i = 0; i < 500; i++)
        {
            _run.Controller!.GenerateClassicLevel();
            // The level just made is the last one listed. Destroying it and ticking once clears it
            // before the next draw.
            var made = Runtime.AllComponents<PoseManager>().Last();
            seen.Add(made.SceneObject.Name);
            made.SceneObject.Destroy();
            _run.Host.Tick();
        }
        // For a list of 10 this gives levels 3 to 9. With 500 draws, missing one of those seven by
        // chance is practically impossible, so the sets must match exactly.
        var expected = Enumerable.Range(3, list.Count - 3).Select(n => LevelFactory.LoadAsset(list.GetLevel(n)!.LevelPath)!.Name).ToHashSet();
        Assert.Equal(expected, seen);
    }
}
