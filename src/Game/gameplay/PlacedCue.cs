using System.Numerics;
using Engine;

/// <summary>
/// Tells the player a piece is in place: a small sparkle where it was let go and a soft chime. A few effects take
/// turns, so a quick second placement does not pull the first one's sparkle across the board.
/// </summary>
public sealed class PlacedCue : Component
{
    public List<ParticleSystem> _effects = new();
    private int _next;

    protected override void OnEnable() => GameController.PiecePlaced += OnPiecePlaced;
    protected override void OnDisable() => GameController.PiecePlaced -= OnPiecePlaced;

    private void OnPiecePlaced(Vector3 at)
    {
        SoundManager.PlayOnShot(SoundType.Ting);
        if (_effects.Count == 0) return;
        var fx = _effects[_next];
        _next = (_next + 1) % _effects.Count;
        fx.Transform.Position = at;
        fx.Play();
    }

    /// <summary>The cue with its effects, drawn over the pieces.</summary>
    public static PlacedCue Create(int effects = 3)
    {
        var root = new SceneObject(nameof(PlacedCue));
        var cue = root.AddComponent<PlacedCue>();
        for (var i = 0; i < effects; i++)
        {
            var ps = new SceneObject("Sparkle" + i, root.Transform).AddComponent<ParticleSystem>();
            ps.Settings = ParticleArt.Placed();
            ps.PlayOnEnable = false;
            ps.SortingLayer = WorldOrder.LevelLayer;
            ps.SortingOrder = WorldOrder.Placed;
            cue._effects.Add(ps);
        }
        return cue;
    }
}
