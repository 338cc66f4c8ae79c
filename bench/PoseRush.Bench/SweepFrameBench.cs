using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>One frame of the game on the headless host while the held pointer sweeps from one point to another and back.</summary>
public abstract class SweepFrameBench
{
    private protected BenchGame _game = null!;
    private protected Vector2 _a;
    private protected Vector2 _b;
    private int _frame;

    private protected HeadlessHost Host => _game.Host;

    [Benchmark]
    public void Frame()
    {
        _frame++;
        BeforeFrame();
        Host.PointerMove((_frame & 64) == 0 ? Vector2.Lerp(_a, _b, (_frame & 63) / 63f) : Vector2.Lerp(_b, _a, (_frame & 63) / 63f));
        Host.Tick();
    }

    /// <summary>What a case keeps going from frame to frame.</summary>
    private protected virtual void BeforeFrame() { }

    [GlobalCleanup]
    public void Cleanup()
    {
        Check();
        _game.Dispose();
    }

    /// <summary>What must still hold after the run, or the frames measured were not the case's.</summary>
    private protected virtual void Check() { }
}
