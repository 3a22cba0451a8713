/*
 * Holds an object's local pose and its place in the tree, and derives the world pose from them on
 * demand. Setters store local values and mark the transform and its descendants stale; a later
 * world read goes through Refresh, which brings the ancestors up to date first and then caches the
 * result. World-space setters convert into the parent's space and end in the local setters, so
 * only local values are ever the source. SetParent also keeps the scene root lists and the
 * object's active state in step with the links.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarrytide.Engine;

/// <summary>
/// Position, rotation and scale in a hierarchy. Axes: x right, y up, z forward; Euler angles in
/// degrees applied z, then x, then y. World values are cached and recomputed only when dirty.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new(2);

    /// <summary>
    /// Starts true because the cached matrix is still all zeros, so the first world read has to
    /// build it.
    /// </summary>
    private bool _dirty = true;
    private long _version;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalised on the way in, so repeated Rotate calls don't let rounding stretch the
    /// quaternion.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _localToWorld; } }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (_parent == null) LocalPosition = value;
            else
            {
                // Undoes the parent's full matrix, scale included: under a parent at x = 10 with
                // scale 2, world x = 14 becomes local x = 2.
                Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Refresh computes world as parent * local, so the parent's inverse must stand on the
        // left.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Mathx.ToEuler(Rotation); set => Rotation = Mathx.Euler(value); }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }
    /// <summary>
    /// Applies rotation only, so unlike TransformPoint the length is kept and position and scale
    /// play no part.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }
    public void Translate(Vector3 worldDelta) => Position += worldDelta;
    /// <summary>
    /// The new turn is multiplied on the right, so it happens about the transform's own axes, not
    /// the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Mathx.Euler(eulerDegrees);

    /// <summary>Turns so that forward points at the target, with world up kept up.</summary>
    public void LookAt(Vector3 target) => Rotation = Mathx.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>Moves under a new parent (or to the root with null); keeps the world pose unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        GameObject.World.MarkChanged();
        GameObject.World.HierarchyChanged();
        // The walk starts at the new parent itself, so parenting to itself is refused too, before
        // any link has changed.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");

        // Read while the old parent is still linked, since world values are derived through
        // _parent.
        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        bool wasActive = GameObject.ActiveInHierarchy;
        if (_parent != null) _parent._children.Remove(this);
        else World.RemoveRoot(GameObject);
        _parent = parent;
        // OwnScene is set before AddRoot, which files the object under that scene's roots. An
        // object detached from a persistent parent therefore lands in the active scene.
        if (parent != null) parent._children.Add(this);
        else { GameObject.OwnScene = World.Scenes.ActiveScene; World.AddRoot(GameObject); }
        MarkDirty();
        GameObject.RefreshActiveInHierarchy();

        if (worldPositionStays)
        {
            // These setters now convert through the new parent. Scale is divided per axis: world
            // scale 2 under a parent of scale 4 gives local 0.5.
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        // Compared last, so activation work starts only on a real change and finds the links and
        // pose finished.
        bool isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive) World.Lifecycle.Activate(GameObject);
            else World.Lifecycle.Deactivate(GameObject);
        }
    }

    /// <summary>
    /// A parent axis scaled to about zero can't be divided out; the value passes through instead of
    /// becoming infinite.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Takes the first live match at each level without backtracking: with two children "Arm",
        // "Arm/Hand" looks only in the first. Inactive children count.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t._children.Count; i++)
                if (t._children[i].Name == part && !t._children[i].IsDestroyed) { next = t._children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search for a descendant with the name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child beats a direct second child.
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name && !c.IsDestroyed) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// A root gives 0 whatever its place in the scene's root list.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
        GameObject.World.MarkChanged();
    }

    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
        GameObject.World.MarkChanged();
    }

    /// <summary>
    /// Only unlinks from the parent: unlike SetParent, it adds no scene root and triggers no
    /// activation change.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent != null) { _parent._children.Remove(this); _parent = null; GameObject.World.HierarchyChanged(); }
    }

    /// <summary>
    /// Goes up whenever the world matrix goes stale (this transform, an ancestor, or the parent changed), so
    /// values made from a clean matrix can be kept until it moves.
    /// </summary>
    internal long Version => _version;

    internal bool IsDirty => _dirty;

    private void MarkDirty()
    {
        // Stopping here is sound because a dirty transform has only dirty descendants: a child
        // becomes clean only after its parent does. Several writes between two reads thus raise
        // the version once.
        if (_dirty) return;
        _dirty = true;
        _version++;
        if (GameObject is { CountsMoves: true } go) go.World.MarkChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows, so the leftmost factor applies first: scale, then rotation, then the
        // translation set below.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
        local.Translation = _localPosition;
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's property refreshes it first, which upholds the rule MarkDirty
            // relies on.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
