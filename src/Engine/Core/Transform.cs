/*
 * Keeps a scene object's place in a parent-child tree. Only local position, rotation and scale are
 * stored; world values are worked out on each read by recursing up the parent chain, so a moved
 * parent needs no update of its children. World setters convert back through the parent's current
 * values. SetParent keeps the parent link, both child lists and the runtime's notice of roots in
 * step, and the sibling methods only reorder the parent's list.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation about the screen's normal (degrees, counter-clockwise) and scale of an object,
/// relative to its parent. World values are derived through the parent chain.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// The live list, not a copy: reparenting or reordering a child inside a foreach over it makes
    /// the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;
    public string Name => SceneObject.Name;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Degrees about z.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>Scale, then rotation about z, then translation, written out: it is made for every level of every
    /// transform's parent chain, each time a world value is asked for.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            var s = _localScale;
            var (sin, cos) = _localRotation == 0f ? (0f, 1f) : (MathF.Sin(_localRotation * MathF.PI / 180f), MathF.Cos(_localRotation * MathF.PI / 180f));
            // Rows are the images of the local axes, as System.Numerics multiplies row vectors:
            // with scale 2 on x and a 90 degree turn, (1,0,0) becomes (0,2,0).
            return new Matrix4x4(
                s.X * cos, s.X * sin, 0f, 0f,
                -s.Y * sin, s.Y * cos, 0f, 0f,
                0f, 0f, s.Z, 0f,
                p.X, p.Y, p.Z, 1f);
        }
    }

    public Matrix4x4 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public float Rotation
    {
        get => Parent == null ? _localRotation : _localRotation + Parent.Rotation;
        set => _localRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>
    /// Multiplies per axis and ignores rotation, so it is only approximate for a turned child under
    /// an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to self is caught too, and throws before
        // anything has changed.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");

        // These four derive from the current parent chain, so they must be read before the links
        // change.
        var wasActive = SceneObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent != null) Parent._children.Remove(this);
        else Runtime.RootRemoved(SceneObject);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else Runtime.RootAdded(SceneObject);

        if (worldPositionStays)
        {
            // The setters convert through the new parent, so this must follow the relinking.
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Undoes the product in LossyScale: world scale 2 under a parent of 4 stores 0.5. A
            // zero parent axis stores the world value undivided.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        OnParentChanged();
        if (wasActive != SceneObject.ActiveInHierarchy) Runtime.HierarchyActivationChanged(SceneObject);

        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        // Count is taken after the removal, so int.MaxValue clamps to the end: of three children
        // two remain, and the index becomes 2.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Searches direct children only; among equal names the first in sibling order wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    public override string ToString() => $"{Name} {Position}";
}
