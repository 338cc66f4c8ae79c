namespace Engine.RaylibHost;

/// <summary>Writes <see cref="MemoryReport.Describe"/> to the log every few seconds, for a developer watching memory.</summary>
public sealed class MemoryLog : Component
{
    public const float IntervalSeconds = 10f;
    private double _next = IntervalSeconds;

    public static void Arm()
    {
        var o = new SceneObject(nameof(MemoryLog));
        o.KeepAcrossLoads();
        o.AddComponent<MemoryLog>();
    }

    protected internal override void Update()
    {
        if (Time.UnscaledNow < _next) return;
        _next = Time.UnscaledNow + IntervalSeconds;
        Log.Warning("memory " + MemoryReport.Describe().Replace("\n", "\n  "));
    }
}
