using System.Numerics;
using System.Reflection;
using Engine;
using Zentile.MultiRewarded;

/// <summary>Every picture the game can make names only colours the palette knows, found without drawing a pixel.</summary>
public sealed class PaletteNamesTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void Every_picture_the_game_can_make_names_only_palette_colours()
    {
        // Level files, as stored.
        var bad = new List<string>();
        var levels = Directory.GetFiles(Path.Combine(Content, "Levels"), "*.json", SearchOption.AllDirectories);
        Assert.True(levels.Length >= GameModes.All.Count);
        foreach (var file in levels)
            foreach (var art in JsonForm.FromJson<LevelAsset>(File.ReadAllText(file)).Art)
                bad.AddRange(Palette.UnknownIn(art.Art).Select(n => $"{Path.GetRelativePath(Content, file)} {art.Name}: '{n}'"));

        // Everything else is in the picture cache once made: the screens first, with the names they pass to the art.
        using var run = new GameRun(record: "{\"Level\":2,\"Hint\":0,\"Firebase\":{\"IsHintTutorial\":false}}");
        run.PlayFromHome();
        Assert.True(run.Host.RunUntil(() => run.Controller?.State == GameState.Run, 15f), "the level never started");
        CheckInternetAds.Instance!.PopupShow("test");
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        MultiRewarded.Create(canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        run.Host.Tick();

        // Then every catalogue: backgrounds and foregrounds of each mode, every rig and rig drawing.
        BackgroundArt.CreateTool();
        foreach (var mode in GameModes.All) BackgroundArt.Foreground(mode.Type);
        foreach (var rig in Directory.GetFiles(Path.Combine(Content, "Rigs"), "*.json")) Rigs.Get(Path.GetFileNameWithoutExtension(rig));
        foreach (var name in RigArt.Names) RigArt.Drawing(name);

        // And every picture function of the shell, HUD, reward, tutorial and background art, whatever the screens use.
        foreach (var type in new[] { typeof(ShellArt), typeof(HudArt), typeof(RewardArt), typeof(UiKit), typeof(TutorialArt), typeof(BackgroundArt) })
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.ReturnType == typeof(Sprite)))
                foreach (var args in Arguments(method))
                    method.Invoke(null, args);

        foreach (var (key, art) in Pictures.Art)
            bad.AddRange(Palette.UnknownIn(art).Select(n => $"{key}: '{n}'"));
        Assert.True(bad.Count == 0, "Colours the palette does not know:\n" + string.Join("\n", bad));
    }

    /// <summary>Each way to call a picture function: both values of a switch, every mode, one sample of anything else.</summary>
    private static IEnumerable<object?[]> Arguments(MethodInfo method)
    {
        IEnumerable<object?[]> calls = [[]];
        foreach (var p in method.GetParameters())
        {
            object?[] values = p.ParameterType switch
            {
                _ when p.HasDefaultValue => [p.DefaultValue],
                var t when t == typeof(bool) => [true, false],
                var t when t == typeof(ModeType) => GameModes.All.Select(m => (object?)m.Type).ToArray(),
                var t when t == typeof(GameMode) => GameModes.All.Select(m => (object?)m).ToArray(),
                var t when t == typeof(int) => [1],
                var t when t == typeof(float) => [120f],
                var t when t == typeof(Vector2) => [new Vector2(240f, 120f)],
                var t when t == typeof(string) => ["white"],
                var t when t == typeof(IReadOnlyList<float>) => [new[] { 60f, 60f, 60f }],
                var t => throw new NotSupportedException($"No sample for {p.Name} ({t.Name}) of {method.DeclaringType!.Name}.{method.Name}"),
            };
            calls = calls.SelectMany(c => values.Select(v => c.Append(v).ToArray())).ToList();
        }
        return calls;
    }
}
