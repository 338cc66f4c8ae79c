/// <summary>
/// How long a person takes over each thing they do with a level, in game seconds. Distances are in reference
/// canvas pixels (the 1080 × 1920 screen) or world units, so the model is the same on any window size.
/// </summary>
public sealed record HumanModel
{
    /// <summary>Taking in the figure and the tray before the first touch.</summary>
    public float FirstLook { get; init; } = 2f;
    /// <summary>Looking at a piece and its slot before acting on it; more poses to compare take longer.</summary>
    public float LookBase { get; init; } = 0.6f;
    public float LookPerPose { get; init; } = 0.35f;
    /// <summary>How long a finger stays down for a tap.</summary>
    public float TapHold { get; init; } = 0.08f;
    /// <summary>From one tap's release to the next press: seeing the new pose and deciding to tap again.</summary>
    public float TapGap { get; init; } = 0.3f;
    /// <summary>Holding a piece before it moves.</summary>
    public float GrabHold { get; init; } = 0.1f;
    /// <summary>The hand's speed in a drag, and between pieces, drawn for each move.</summary>
    public float MoveSpeedMin { get; init; } = 1500f;
    public float MoveSpeedMax { get; init; } = 2500f;
    /// <summary>The share of drops that miss their slot, and by how far (world units from the slot's centre).</summary>
    public float MissChance { get; init; } = 0.25f;
    public float MissMin { get; init; } = 1.5f;
    public float MissMax { get; init; } = 3f;
    /// <summary>Noticing a dropped piece did not stay before picking it up again.</summary>
    public float MissNotice { get; init; } = 0.5f;
    /// <summary>After a drop, before looking at the next piece.</summary>
    public float Settle { get; init; } = 0.15f;
    /// <summary>Drops of one piece before the hand gets it right for sure.</summary>
    public int MaxDrops { get; init; } = 3;

    public static HumanModel Default { get; } = new();

    /// <summary>The look at a piece that shows <paramref name="poses"/> poses.</summary>
    public float Look(int poses) => LookBase + LookPerPose * poses;
}
