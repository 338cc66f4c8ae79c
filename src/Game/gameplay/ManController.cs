using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The runner at the right edge of the level: runs off the left edge with the prize when the level is won, and
/// when it is lost runs to the middle, snatches, laughs and opens the lose popup.
/// </summary>
public sealed class ManController : Component
{
    public const float RestY = -6.5f;
    public const float LoseRunDuration = 2f;
    public const float AttackDuration = 2f;

    public float _positionX = WorldView.RunnerX;
    /// <summary>Where the victory run ends: out of view on the left.</summary>
    public float _exitX = WorldView.RunnerExitX;
    public SkeletonAnimation? _skeletonAnimation;
    public string _idle = RunnerArt.Idle, _run = RunnerArt.Run, _attack = RunnerArt.Attack, _lose = RunnerArt.Lose;

    private Transform? _transform;
    private Tween? _move;
    private Routine? _loseRoutine;

    protected override void Awake()
    {
        _transform = Transform;
        OnStart();
    }

    protected override void Start()
    {
        GameController.GameVictory += OnGameVictory;
        GameController.GameRevive += OnGameRevive;
        GameController.GameContinue += OnGameContinue;
    }

    protected override void OnDestroy()
    {
        GameController.GameVictory -= OnGameVictory;
        GameController.GameRevive -= OnGameRevive;
        GameController.GameContinue -= OnGameContinue;
    }

    /// <summary>Puts the runner at rest, idling at the right edge; whatever it was doing stops.</summary>
    public void OnStart()
    {
        _move?.Kill();
        _move = null;
        StopRoutine(_loseRoutine);
        _loseRoutine = null;
        if (_transform != null) _transform.Position = new Vector3(_positionX, RestY, _transform.Position.Z);
        Play(_idle, false);
    }

    private void OnGameVictory(ParameterVictory parameterVictory)
    {
        // The pieces glide onto the board: the run passes in front of the level.
        Play(_run, true);
        MoveTo(_exitX, parameterVictory.Duration);
    }

    private void OnGameRevive(Action callback)
    {
        // The lose scene stays behind the pieces: the ones left in the tray are what the time-up card is about,
        // and what a revive goes back to.
        Play(_run, false);
        MoveTo(0f, LoseRunDuration).OnComplete(() =>
        {
            Play(_attack, false);
            SoundManager.PlayOnShot(SoundType.Hit1);
            _loseRoutine = StartRoutine(IeLose(callback));
        });
    }

    private void OnGameContinue(float seconds) => OnStart();

    private IEnumerator IeLose(Action callback)
    {
        yield return new WaitForSeconds(AttackDuration);
        SoundManager.PlayOnShot(SoundType.Hit2);
        _loseRoutine = null;
        callback();
        SoundManager.PlayOnShot(SoundType.Laught);
        Play(_lose, false);
    }

    private Tween MoveTo(float x, float duration)
    {
        _move?.Kill();
        _move = Transform.TweenMoveX(x, duration).SetEase(Ease.Linear);
        return _move;
    }

    private void Play(string animation, bool inFront)
    {
        if (_skeletonAnimation == null) return;
        _skeletonAnimation.SortingLayer = inFront ? WorldOrder.LevelLayer : WorldOrder.SceneryLayer;
        _skeletonAnimation.SortingOrder = inFront ? WorldOrder.RunnerMoving : WorldOrder.RunnerResting;
        _skeletonAnimation.AnimationState.SetAnimation(0, animation, true);
    }

    /// <summary>The runner as the gameplay scene has it; without its rig it still runs the lose scene's timing.</summary>
    public static ManController Create()
    {
        var o = new SceneObject("Man");
        var data = RunnerArt.Data();
        SkeletonAnimation? anim = null;
        if (data != null)
        {
            anim = o.AddComponent<SkeletonAnimation>();
            anim.SkeletonData = data;
        }
        var man = o.AddComponent<ManController>();
        man._skeletonAnimation = anim;
        man.OnStart();
        return man;
    }
}
