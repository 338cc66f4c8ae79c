using Engine;

/// <summary>
/// The room's character: a random loop of idle animations, never the same one twice running; in one of them she
/// holds up the icon of an item the player does not own yet. Clapping, sadness and a happy hop interrupt the loop.
/// </summary>
public sealed class NpcAnimation : Component
{
    /// <summary>The idle animation in which the character shows an item.</summary>
    public const int IconPose = 3;

    public SkeletonAnimation? _skeletonAnimation;
    public readonly List<string> _idle = new() { "idle_breathe", "idle_wave", "idle_look", "idle_show" };
    public string _clap2 = "clap";
    public string _sad = "sad";
    public string _decor = "decor";
    public EquipHook _equipHook = new();

    private Skin? _equipsSkin;
    private DecorHome? _decorHome;
    private bool _isLoop = true;
    private int _randomIndex;
    private int _randomIndexOld = 1;
    private string? _iconPoseName;

    /// <summary>The idle animation playing now, by its place in <see cref="_idle"/>.</summary>
    public int RandomIndex => _randomIndex;
    public string? Playing => _skeletonAnimation?.AnimationState.GetCurrent(0)?.Animation.Name;

    public void OnStart(DecorHome decorHome)
    {
        _decorHome = decorHome;
        _iconPoseName = _idle.Count > IconPose ? _idle[IconPose] : null;
        OnIdle();
    }

    public void OnIdle()
    {
        _isLoop = true;
        LoopAnimation();
    }

    public void OnDecor()
    {
        _isLoop = false;
        var entry = Play(_decor);
        if (entry != null) entry.Complete += _ => OnIdle();
    }

    public void OnVictory() => Play(_clap2);

    public void OnFailed() => Play(_sad);

    /// <summary>Claps (or looks sad) through one cycle, then goes back to the idle loop.</summary>
    public void React(bool happy)
    {
        _isLoop = false;
        var entry = Play(happy ? _clap2 : _sad);
        if (entry == null) return;
        void Resume(TrackEntry e)
        {
            e.Complete -= Resume;
            // Only if nothing else has taken over meanwhile.
            if (!SceneObject.IsDestroyed && _skeletonAnimation?.AnimationState.GetCurrent(0) == e) OnIdle();
        }
        entry.Complete += Resume;
    }

    private void LoopAnimation()
    {
        if (_skeletonAnimation?.Skeleton == null || _idle.Count == 0) return;
        var locked = _decorHome?.GetObjectDecor() ?? false;
        if (!locked && _iconPoseName != null) _idle.Remove(_iconPoseName);
        int pick;
        if (_idle.Count == 1) pick = 0;
        else do pick = Rng.Range(0, _idle.Count); while (pick == _randomIndexOld);
        _randomIndex = _randomIndexOld = pick;
        if (locked && _idle[pick] == _iconPoseName) SetIconDecor();
        var entry = Play(_idle[pick]);
        if (entry != null) entry.Complete += OnIdleComplete;
    }

    private void OnIdleComplete(TrackEntry entry)
    {
        // One cycle done: the next pick replaces it, unless something else has taken over.
        entry.Complete -= OnIdleComplete;
        if (_isLoop && !SceneObject.IsDestroyed) LoopAnimation();
    }

    private TrackEntry? Play(string name) => _skeletonAnimation?.AnimationState.SetAnimation(0, name, true);

    /// <summary>Puts the picked item's icon in the character's hand, modelled on the template attachment.</summary>
    private void SetIconDecor()
    {
        var skeleton = _skeletonAnimation?.Skeleton;
        var icon = _decorHome?.DecorIcon;
        if (skeleton == null || icon == null) return;
        _equipsSkin ??= skeleton.Data.FindSkin(_equipHook.templateSkin);
        var slot = skeleton.FindSlot(_equipHook.slot);
        if (_equipsSkin == null || slot == null) return;
        var template = _equipsSkin.GetAttachment(slot.Data.Index, _equipHook.templateAttachment);
        if (template == null) return;
        // The icon is scaled to the template's width, so any icon sits in the hand the same way.
        var k = template.ScaleX * template.Sprite.Size.X / MathF.Max(0.01f, icon.Size.X);
        var clone = new Attachment(_equipHook.templateAttachment, icon, template.X, template.Y, template.Rotation, k, k);
        _equipsSkin.SetAttachment(slot.Data.Index, clone);
        skeleton.SetSkin(_equipsSkin.Name);
        skeleton.SetSlotsToSetupPose();
        _skeletonAnimation!.UpdatePose(0f);
    }
}
