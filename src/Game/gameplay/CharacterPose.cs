using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// One draggable piece of the figure. A tap cycles its pose; released on its slot in the correct pose it is
/// complete. It can show a hint (its correct pose drawn on the slot) and glides onto the slot at victory.
/// </summary>
public sealed class CharacterPose : Component, IWorldPointerHandler
{
    /// <summary>World units round a piece's picture that still take a press landing on no piece: the thinnest
    /// pieces (ropes, sticks, legs) are a few pixels wide. About 9 px in a 920 px high window.</summary>
    public const float TouchMargin = 0.5f;

    /// <summary>Said when a piece is let go on its slot in the wrong pose.</summary>
    public const string MatchPoseFirst = "Match the pose first!";
    /// <summary>Seconds before the wrong-pose notice may show again: it is a reminder, not a nag on every drop.</summary>
    public const float WrongPoseNoticeGap = 4f;
    private static double _wrongPoseNoticeAt = double.NegativeInfinity;

    static CharacterPose() => Statics.OnReset(() => _wrongPoseNoticeAt = double.NegativeInfinity);

    public LevelConfig _levelConfig = new();
    public SpriteRenderer? _spriteColor;
    public SpriteRenderer? _spriteBorder;
    public SpriteRenderer? _spriteOutline;
    public SpriteRenderer? _spriteHint;
    public SpritePose[] _poseSprites = Array.Empty<SpritePose>();

    private PolygonCollider2D? _polygonCollider2D;
    private PoseData _poseData = new();
    private bool _isTouch = true;
    private Transform _transform = null!;
    private Vector3 _positionToCheck;
    private Sequence? _mySequence;
    private bool _isTapToScale = true;
    private bool _isHint;

    public int PoseIndex;
    public bool IsComplete;
    public bool IsTutorial;
    public float CompleteDistance;
    public bool IsKinematic;
    public string TextKinematic = "Kinematic: OFF";

    public PoseData TargetData => _poseData;
    public bool IsHintShowing => _isHint;
    public bool AcceptsTouch => _isTouch;

    protected override void Awake()
    {
        _transform = Transform;
        _polygonCollider2D ??= GetComponent<PolygonCollider2D>();
        if (_polygonCollider2D != null) _polygonCollider2D.TouchMargin = TouchMargin;
        if (IsKinematic)
        {
            if (_polygonCollider2D != null) _polygonCollider2D.Enabled = false;
            IsComplete = true;
        }
        if (_spriteBorder != null) _spriteBorder.Color = _levelConfig.BorderColor;
        if (_spriteOutline != null) _spriteOutline.Color = _levelConfig.OutlineColor;
        CompleteDistance = RemoteConfig.Instance?.CompleteDistance ?? _levelConfig.CompleteDistance;
    }

    /// <summary>Prepares a movable piece once it stands in its start place.</summary>
    public void OnInit()
    {
        if (_spriteHint != null && PoseIndex >= 0 && PoseIndex < _poseSprites.Length)
            _spriteHint.Sprite = _poseSprites[PoseIndex].Color;
        RandomCheck(PoseIndex);
        _transform.LocalScale = Vector3.One;
        if (IsTutorial) TutorialManager.RaiseTutorialTapStart(_transform);
    }

    /// <summary>Shows a random pose other than <paramref name="value"/>; a single-pose piece keeps its pose.</summary>
    public void RandomCheck(int value)
    {
        if (_poseSprites.Length < 2) return;
        int index;
        do index = Rng.Range(0, _poseSprites.Length);
        while (index == value);
        PoseIndex = index;
        LoadPose(true);
    }

    public void GetData(PoseData poseData) => _poseData = poseData;

    public void OnDragEnter(Vector3 mousePosition)
    {
        if (_spriteColor != null) _spriteColor.SortingOrder = WorldOrder.PieceHeld;
        _positionToCheck = _transform.Position;
        if (IsTutorial) TutorialManager.RaiseTutorialDragEnd();
        if (PoseIndex == _poseData.Id) EndHint();
    }

    public void OrderDown()
    {
        if (_spriteColor != null) _spriteColor.SortingOrder = WorldOrder.Piece;
    }

    void IWorldPointerHandler.OnWorldPointerDown() { }

    void IWorldPointerHandler.OnWorldPointerUp() => CheckForClick();

    /// <summary>The release of a press that began on this piece: a tap cycles the pose, then completion is tested.</summary>
    public void CheckForClick()
    {
        if (!_isTouch) return;
        var tapped = DistanceXY(_transform.Position, _positionToCheck) <= 0.01f;
        if (tapped)
        {
            ChangePose(true);
            SoundManager.PlayOnShot(GameModes.Current.TouchSound);
            TapSquash();
        }
        if (CheckComplete()) OnCompletePose();
        else if (!tapped) NoticeWrongPose();
    }

    // Dropped where it would have stayed but for its pose: the player may not know a tap changes it.
    private void NoticeWrongPose()
    {
        if (PoseIndex == _poseData.Id || DistanceXY(_transform.Position, _poseData.Position) > CompleteDistance) return;
        var now = Time.UnscaledNow;
        if (now - _wrongPoseNoticeAt < WrongPoseNoticeGap) return;
        _wrongPoseNoticeAt = now;
        GameController.RaiseGameHintNoti(MatchPoseFirst);
    }

    public void ChangePose(bool isRun = false)
    {
        if (!_isTouch || _poseSprites.Length == 0) return;
        PoseIndex = (PoseIndex + 1) % _poseSprites.Length;
        LoadPose(isRun);
        if (PoseIndex == _poseData.Id) EndHint();
        VibrationsManager.Instance?.TriggerLightImpact();
    }

    /// <summary>Authoring switch: cycles the pose and its border and outline pictures too.</summary>
    public void ButtonChangePose() => ChangePose(false);

    private void LoadPose(bool isRun)
    {
        if (PoseIndex < 0 || PoseIndex >= _poseSprites.Length) return;
        var pose = _poseSprites[PoseIndex];
        if (_spriteColor != null) _spriteColor.Sprite = pose.Color;
        if (!isRun)
        {
            if (_spriteBorder != null) _spriteBorder.Sprite = pose.Border;
            if (_spriteOutline != null) _spriteOutline.Sprite = pose.Outline;
        }
        _polygonCollider2D ??= GetComponent<PolygonCollider2D>();
        _polygonCollider2D?.SetPathsFromSprite(pose.Color);
    }

    private void TapSquash()
    {
        if (!_isTapToScale) return;
        _isTapToScale = false;
        _mySequence?.Kill();
        var t = _transform;
        _mySequence = Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(0.95f, 0.95f, 1f), 0.1f).SetEase(Ease.Flash).SetDecoration())
            .Append(t.TweenScale(Vector3.One, 0.1f).SetEase(Ease.InBounce))
            .OnComplete(() => _isTapToScale = true)
            .SetLink(() => !SceneObject.IsDestroyed);
    }

    public bool CheckComplete()
    {
        var same = _poseData.Id == PoseIndex;
        var d = DistanceXY(_transform.Position, _poseData.Position);
        IsComplete = same && d <= CompleteDistance;
        if (same && IsTutorial) TutorialManager.RaiseTutorialDragStart(_transform);
        return IsComplete;
    }

    public void OnCompletePose()
    {
        GameController.RaisePiecePlaced(_transform.Position);
        GameController.RaiseCompletePose();
    }

    /// <summary>Glides exactly onto the slot and takes the border back.</summary>
    public void BeforeVictory()
    {
        if (IsKinematic) return;
        _transform.TweenMove(_poseData.Position, 0.3f).SetEase(Ease.InFlash).OnComplete(() =>
        {
            if (_spriteBorder != null && !_spriteBorder.IsDestroyed)
                _spriteBorder.Transform.SetParent(_transform, true);
        });
    }

    public void OnVictory() => _isTouch = false;
    public void OnLose() => _isTouch = false;
    public void OnContinue() => _isTouch = true;

    public void OnHint()
    {
        _isHint = true;
        if (_spriteHint == null) return;
        _spriteHint.SortingOrder = WorldOrder.Hint;
        _spriteHint.SceneObject.SetActive(true);
    }

    public void EndHint()
    {
        if (!_isHint) return;
        _spriteHint?.SceneObject.SetActive(false);
        GameController.RaiseGameHideHint();
        _isHint = false;
    }

    public void ChangeKinematic()
    {
        IsKinematic = !IsKinematic;
        TextKinematic = IsKinematic ? "Kinematic: ON" : "Kinematic: OFF";
    }

    private static float DistanceXY(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
