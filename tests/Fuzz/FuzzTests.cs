namespace Fuzz;

/// <summary>
/// The campaign of the test suite: a fixed seed's cases, all started at once on a few child processes when the first
/// row asks; each row then waits for its own case. More cases, or another seed, run from the command line
/// (<see cref="Program"/>).
/// </summary>
public sealed class SuiteCampaign : IDisposable
{
    public const int Seed = 1;
    public const int Cases = 300;
    public static readonly TimeSpan CaseTimeout = TimeSpan.FromSeconds(30);

    private readonly Campaign _campaign;
    private readonly Dictionary<string, Task<Outcome>> _outcomes = new();

    public SuiteCampaign()
    {
        _campaign = new Campaign(Math.Max(2, Campaign.DefaultJobs(Environment.ProcessorCount - 4)), CaseTimeout);
        // Surfaces taken in turn, so the slow cases of one do not all wait at the end.
        var bySurface = Ids().GroupBy(id => id.Split('/')[0]).Select(g => new Queue<string>(g)).ToList();
        while (bySurface.Any(q => q.Count > 0))
            foreach (var q in bySurface.Where(q => q.Count > 0))
            {
                var id = q.Dequeue();
                _outcomes[id] = _campaign.Enqueue(id);
            }
    }

    /// <summary>The suite's cases: ids only, the inputs are made when a case runs.</summary>
    public static IEnumerable<string> Ids(Surface? only = null) =>
        Fuzz.Cases.Ids(Seed, Fuzz.Cases.Split(Cases, Surfaces.All)).Where(id => only == null || id.StartsWith(Surfaces.Key(only.Value) + "/", StringComparison.Ordinal));

    public Outcome Outcome(string id) => _outcomes[id].GetAwaiter().GetResult();

    public void Dispose() => _campaign.Dispose();
}

/// <summary>
/// Every boundary where outside data enters the game, each with a few dozen malformed inputs. Whatever the input, the
/// game must not crash nor hang, must reach a playable scene and let a level be won, must keep the player's record
/// (or keep it aside and say so), and must read and write only its data and content folders.
/// </summary>
public sealed class FuzzTests(SuiteCampaign campaign) : IClassFixture<SuiteCampaign>
{
    public static TheoryData<string> SettingsCases => Rows(Surface.Settings);
    public static TheoryData<string> RecordCases => Rows(Surface.Record);
    public static TheoryData<string> LocalConfigCases => Rows(Surface.LocalConfig);
    public static TheoryData<string> RemoteFileCases => Rows(Surface.RemoteFile);
    public static TheoryData<string> RemoteHttpCases => Rows(Surface.RemoteHttp);
    public static TheoryData<string> LevelCases => Rows(Surface.Level);
    public static TheoryData<string> RigCases => Rows(Surface.Rig);

    private static TheoryData<string> Rows(Surface s) => new(SuiteCampaign.Ids(s));

    [Theory, MemberData(nameof(SettingsCases))]
    public void The_stored_settings_file(string id) => Check(id);

    [Theory, MemberData(nameof(RecordCases))]
    public void The_players_record(string id) => Check(id);

    [Theory, MemberData(nameof(LocalConfigCases))]
    public void The_local_config_file(string id) => Check(id);

    [Theory, MemberData(nameof(RemoteFileCases))]
    public void The_remote_document_from_a_file(string id) => Check(id);

    [Theory, MemberData(nameof(RemoteHttpCases))]
    public void The_remote_document_over_http(string id) => Check(id);

    [Theory, MemberData(nameof(LevelCases))]
    public void A_level_file(string id) => Check(id);

    [Theory, MemberData(nameof(RigCases))]
    public void A_rig_file(string id) => Check(id);

    private void Check(string id)
    {
        var outcome = campaign.Outcome(id);
        Assert.True(outcome.Passed, outcome.Message());
    }
}
