using System.Linq.Expressions;
using System.Reflection;
using Corvan.Production;
using Engine;

/// <summary>A second run in one process starts as the first: nothing of the run before reaches it.</summary>
public sealed class RestartTests
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every static event of the game and the engine. The log's listeners belong to the process (a console,
    /// a test), not to a run.</summary>
    private static IEnumerable<(Type Type, EventInfo Event)> StaticEvents() =>
        from type in new[] { typeof(DataManager).Assembly, typeof(Runtime).Assembly }.SelectMany(a => a.GetTypes())
        where !type.ContainsGenericParameters && type != typeof(Log)
        from e in type.GetEvents(Declared)
        select (type, e);

    private static List<string> StaticEventsWithHandlers() =>
        StaticEvents().Where(x => x.Type.GetField(x.Event.Name, Declared)?.GetValue(null) != null)
            .Select(x => $"{x.Type.Name}.{x.Event.Name}").ToList();

    /// <summary>A listener that does nothing, as a screen or a test might leave behind.</summary>
    private static Delegate Idle(Type handlerType)
    {
        var invoke = handlerType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(handlerType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    [Fact]
    public void No_listener_selection_status_or_queued_event_of_a_finished_run_reaches_the_next()
    {
        using (var run = new GameRun())
        {
            run.UntilRunning();
            DataManager.CurrentMode = ModeType.Cat;
            DataManager.LevelPick = 9;
            // Listeners nobody takes off again, on every static event there is.
            foreach (var (_, e) in StaticEvents()) e.AddEventHandler(null, Idle(e.EventHandlerType!));
            Assert.Equal(StaticEvents().Count(), StaticEventsWithHandlers().Count);
            Assert.True(RemoteConfig.Loaded);
            Assert.Equal(FirebaseSDK.FirebaseStatus.Ready, FirebaseSDK.Status);
            AnalyticHelper.queueData.Add(("left_behind", []));
        }

        Assert.Empty(StaticEventsWithHandlers());
        Assert.Equal((ModeType.Classic, 1), (DataManager.CurrentMode, DataManager.LevelPick));
        Assert.False(RemoteConfig.Loaded);
        Assert.Equal(FirebaseSDK.FirebaseStatus.None, FirebaseSDK.Status);
        Assert.Empty(AnalyticHelper.queueData);
        Assert.Null(DataManager.Instance);
    }
}
