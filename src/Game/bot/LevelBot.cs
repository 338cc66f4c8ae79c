using System.Numerics;
using Engine;

/// <summary>
/// Plays the running level on a headless host the way a person does, through the pointer alone: looks at each
/// piece, taps it round to the pose its slot outline shows, drags it there at a hand's speed, and now and then
/// drops it short and picks it up again. Time is the game's own clock, so a play costs frames, not seconds.
/// It sees what a player sees: the pieces, the pose each shows and the slot outlines.
/// </summary>
public sealed class LevelBot
{
    /// <summary>Seconds the countdown is lengthened by when playing on past the time given. It stays under an
    /// hour: the countdown reads its minutes within the hour, so a whole hour left looks like none.</summary>
    private const int PlayOnSeconds = 900;
    /// <summary>The longest the bot waits for the level's countdown to start.</summary>
    private const float StartWait = 30f;

    private readonly HeadlessHost _host;
    private readonly HumanModel _model;
    private readonly Random _rng;
    private Vector3 _hand;
    private float _owed;
    // Game seconds the bot has let pass, to time each piece.
    private float _clock;

    public LevelBot(HeadlessHost host, HumanModel? model = null, int seed = 1)
    {
        _host = host;
        _model = model ?? HumanModel.Default;
        _rng = new Random(seed);
    }

    /// <summary>
    /// Plays the level of the active scene to its end. With <paramref name="playOn"/> the countdown is lengthened
    /// first, so a level too tight still shows how long it needs; it counts as won only inside the time given.
    /// </summary>
    public BotReport Play(bool playOn = true)
    {
        if (!_host.RunUntil(() => Controller?.State == GameState.Run, StartWait))
            return new BotReport(false, 0f, 0f, [], "The level never started.");
        var controller = Controller!;
        var given = controller.Timer;
        if (playOn) controller.TimeReduce(-PlayOnSeconds);
        // Timed by frames: the countdown's own float drifts over a long lengthened run.
        _clock = 0f;
        float? wonAt = null;
        void OnVictory(ParameterVictory _) => wonAt ??= _clock;
        GameController.GameVictory += OnVictory;
        var pieces = new List<PieceTime>();
        string? stuck = null;
        try
        {
            // The hand starts resting below the tray, as a thumb holding the phone would.
            _hand = new Vector3(0f, -WorldView.HalfHeight * 0.6f, 0f);
            Wait(_model.FirstLook);
            foreach (var piece in Movable())
            {
                if (Over(controller)) break;
                stuck = PlayPiece(piece, pieces);
                if (stuck != null) break;
            }
            // The win is declared on the frame of the last release; give it a moment all the same.
            for (var i = 0; i * _host.StepSeconds < 1f && wonAt == null && !Over(controller); i++) Step();
        }
        finally { GameController.GameVictory -= OnVictory; }

        var used = wonAt ?? _clock;
        // The countdown ends the level once less than a whole second is left on it.
        var won = wonAt != null && (int)(given - used) > 0;
        if (stuck == null && wonAt == null) stuck = FormattableString.Invariant(
            $"The level was not won: {Movable().Count(p => !p.IsComplete)} pieces are still out of place after {used:0.0} s.");
        return new BotReport(won, used, given, pieces, stuck);
    }

    private static GameController? Controller => Runtime.FindComponent<GameController>();

    private static bool Over(GameController c) => c.IsDestroyed || c.State == GameState.End;

    private static List<CharacterPose> Movable() =>
        (Runtime.FindComponent<PoseManager>()?._poseList ?? []).Where(p => !p.IsKinematic && !p.IsDestroyed).ToList();

    /// <summary>Puts one piece in its slot; a sentence on why not when it cannot.</summary>
    private string? PlayPiece(CharacterPose piece, List<PieceTime> done)
    {
        var t0 = _clock;
        var poses = piece._poseSprites.Length;
        Wait(_model.Look(poses));
        var taps = 0;
        var drops = 0;
        while (!piece.IsComplete)
        {
            // A person taps and looks until the piece shows the slot's outline, and looks again after every drop.
            if (piece.PoseIndex != piece.TargetData.Id)
            {
                if (taps >= 2 * poses * (drops + 1)) return $"Piece '{piece.Name}' never showed the pose of its slot.";
                if (Grip(piece) is not { } spot) return Unreachable(piece);
                MoveHand(spot);
                Tap(spot);
                taps++;
                continue;
            }
            if (drops >= _model.MaxDrops) return $"Piece '{piece.Name}' did not stay in its slot after {drops} drops.";
            if (Grip(piece) is not { } at) return Unreachable(piece);
            drops++;
            var target = piece.TargetData.Position + (at - piece.Transform.Position);
            if (drops < _model.MaxDrops && _rng.NextDouble() < _model.MissChance) target = Missed(at, target);
            MoveHand(at);
            Drag(at, target);
            Wait(_model.Settle);
            if (!piece.IsComplete) Wait(_model.MissNotice);
        }
        done.Add(new PieceTime(piece.Name, _clock - t0, taps, drops));
        return null;
    }

    private static string Unreachable(CharacterPose piece) => $"Piece '{piece.Name}' cannot be taken hold of: something covers it.";

    /// <summary>
    /// Where a drop meant for <paramref name="target"/> lands when the hand misses; a miss that would move the piece
    /// less than a drag needs would be a tap, and a person who barely moves a piece drops it where they meant to.
    /// </summary>
    private Vector3 Missed(Vector3 from, Vector3 target)
    {
        var angle = (float)(_rng.NextDouble() * MathF.Tau);
        var by = _model.MissMin + (float)_rng.NextDouble() * (_model.MissMax - _model.MissMin);
        var missed = target + new Vector3(MathF.Cos(angle) * by, MathF.Sin(angle) * by, 0f);
        // Twice the tap slop, in world units.
        var slop = 2f * TouchController.TapSlop * 2f * WorldView.HalfHeight;
        return Vector3.Distance(from, missed) > slop ? missed : target;
    }

    // A finger can only take hold of a piece where nothing of the interface lies over it.
    private static Vector3? Grip(CharacterPose piece) =>
        PieceGrip.Find(piece, q => !EventSystem.IsPointerOverUi(HeadlessHost.ToScreen(new Vector3(q, 0f))));

    private void Tap(Vector3 at)
    {
        _host.PointerDown(HeadlessHost.ToScreen(at));
        Wait(_model.TapHold, atLeastOneFrame: true);
        _host.PointerUp();
        Wait(_model.TapGap, atLeastOneFrame: true);
    }

    private void Drag(Vector3 from, Vector3 to)
    {
        _host.PointerDown(HeadlessHost.ToScreen(from));
        Wait(_model.GrabHold, atLeastOneFrame: true);
        Glide(from, to);
        _host.PointerUp();
        Wait(0f, atLeastOneFrame: true);
        _hand = to;
    }

    /// <summary>The hand, not pressing, from where it last let go to <paramref name="to"/>.</summary>
    private void MoveHand(Vector3 to)
    {
        Glide(_hand, to);
        _hand = to;
    }

    // Eased in and out at a speed drawn for the move, one pointer position a frame.
    private void Glide(Vector3 from, Vector3 to)
    {
        var pixels = Vector3.Distance(from, to) * WorldView.CanvasPixelsPerUnit;
        if (pixels < 1f) return;
        var speed = _model.MoveSpeedMin + (float)_rng.NextDouble() * (_model.MoveSpeedMax - _model.MoveSpeedMin);
        var frames = Math.Max(2, (int)MathF.Ceiling(pixels / speed / _host.StepSeconds));
        for (var i = 1; i <= frames; i++)
        {
            var t = i / (float)frames;
            _host.PointerMove(HeadlessHost.ToScreen(Vector3.Lerp(from, to, t * t * (3f - 2f * t))));
            Step();
        }
    }

    private void Step()
    {
        // Counted first, so a win inside the frame is timed at its end.
        _clock += _host.StepSeconds;
        _host.Tick();
    }

    /// <summary>Lets game time pass; the fractions of a frame carry over, so many short waits add up right.</summary>
    private void Wait(float seconds, bool atLeastOneFrame = false)
    {
        _owed += seconds;
        var frames = (int)MathF.Floor(_owed / _host.StepSeconds + 1e-4f);
        if (frames == 0 && atLeastOneFrame) frames = 1;
        _owed -= frames * _host.StepSeconds;
        for (var i = 0; i < frames; i++) Step();
    }
}
