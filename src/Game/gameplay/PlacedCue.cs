using System.Numerics;
using Engine;

/// <summary>
/// Tells the player a piece is in place: a small sparkle where it was let go and a soft chime. A few effects take
/// turns, so a quick second placement does not pull the first one's sparkle across the board.
/// </summary>
public sealed class PlacedCue : Component
{
    /// <summary>How wide a placed piece's tick is, in world units.</summary>
    public const float MarkWidth = 0.7f;

    public List<ParticleSystem> _effects = new();
    /// <summary>Ticks on the placed pieces, shown with shape cues: a place reads as done without its colour.</summary>
    public readonly List<SpriteRenderer> _marks = new();
    private int _next;
    private int _marked;

    protected override void OnEnable()
    {
        GameController.PiecePlaced += OnPiecePlaced;
        GameController.GameStart += OnGameStart;
    }

    protected override void OnDisable()
    {
        GameController.PiecePlaced -= OnPiecePlaced;
        GameController.GameStart -= OnGameStart;
    }

    private void OnGameStart(float _)
    {
        foreach (var m in _marks) m.SceneObject.SetActive(false);
        _marked = 0;
    }

    private void OnPiecePlaced(Vector3 at)
    {
        SoundManager.PlayOnShot(SoundType.Ting);
        if (AccessibilitySettings.ColourCues) Mark(at);
        if (_effects.Count == 0) return;
        var fx = _effects[_next];
        _next = (_next + 1) % _effects.Count;
        fx.Transform.Position = at;
        fx.Play();
    }

    private void Mark(Vector3 at)
    {
        if (_marked == _marks.Count)
        {
            var o = new SceneObject("Tick" + _marked, Transform);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = DailyArt.Tick();
            r.SortingLayer = WorldOrder.LevelLayer;
            r.SortingOrder = WorldOrder.Placed - 1;
            var k = MarkWidth / MathF.Max(0.01f, r.Sprite.Size.X);
            o.Transform.LocalScale = new Vector3(k, k, 1f);
            _marks.Add(r);
        }
        var mark = _marks[_marked++];
        mark.Transform.Position = at;
        mark.SceneObject.SetActive(true);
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
