using System.Numerics;

namespace Engine;

/// <summary>A skeletal rig drawn in the world, ordered with the sprites by layer and order.</summary>
public sealed class SkeletonAnimation : Component, IWorldDrawable
{
    private readonly SkeletonPlayer _player = new();
    private int _sortingOrder;
    private int _sortingLayer;
    private bool _listed;

    public Color Color = Color.White;
    public float TimeScale = 1f;
    /// <summary>Advance on unscaled time, for hints that must move while the game is paused.</summary>
    public bool UnscaledTime;

    /// <summary>Setting it builds a fresh skeleton in the set-up pose and clears the animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _player.Data;
        set
        {
            _player.SetData(value);
            _player.Advance(0f);
        }
    }

    public Skeleton? Skeleton => _player.Skeleton;
    public AnimationState AnimationState => _player.State;

    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; Relist(); } }
    }

    public int SortingLayer
    {
        get => _sortingLayer;
        set { if (_sortingLayer != value) { _sortingLayer = value; Relist(); } }
    }

    protected internal override void OnEnable()
    {
        RenderList.AddDrawable(this);
        _listed = true;
    }

    protected internal override void OnDisable()
    {
        RenderList.RemoveDrawable(this);
        _listed = false;
    }

    protected internal override void Update() =>
        _player.Advance((UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale);

    /// <summary>Poses the skeleton at once, without waiting for the next frame.</summary>
    public void UpdatePose(float delta = 0f) => _player.Advance(delta);

    // The draw list is kept sorted on insertion only, so a change of order re-inserts.
    private void Relist()
    {
        if (!_listed) return;
        RenderList.RemoveDrawable(this);
        RenderList.AddDrawable(this);
    }

    void IWorldDrawable.Draw(IRenderer renderer, Camera camera)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        var toWorld = SkeletonPlayer.To2D(Transform.LocalToWorld);
        _player.Draw(renderer, toWorld, camera.WorldToScreen(Vector3.Zero), camera.PixelsPerUnit, Color);
    }
}
