/*
 * Holds a local pose as the source of truth and builds the world matrix and rotation from it on
 * the first read after a change. Pose writes end in Invalidate, which raises the version, marks
 * the subtree dirty and tells the watchers; world reads go through UpdateWorld, which brings the
 * ancestors up to date first. World setters convert the value into the parent's space and store it
 * as a local one. The parent link and the parent's child list must change together, as SetParent
 * does, and a dirty transform must have only dirty descendants.
 */
using System.Numerics;

namespace FaunaFront.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose derived on demand and cached.
/// Children keep their order; the order is the drawing and search order.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    /// <summary>
    /// Raised by Invalidate and shifted by Reparented; it means something only as part of the sum
    /// in Version.
    /// </summary>
    private int _ownVersion;
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    // Who wants to hear that this transform moved: the physics bodies that follow it (usually one; every static
    // collider of an object has a body of its own).
    private ITransformWatcher? _watcher;
    /// <summary>
    /// Created only when a second watcher arrives, so the usual single watcher needs no list. It is
    /// filled only while _watcher is set.
    /// </summary>
    private List<ITransformWatcher>? _moreWatchers;

    internal void AddWatcher(ITransformWatcher watcher)
    {
        if (_watcher == null)
            _watcher = watcher;
        else if (!ReferenceEquals(_watcher, watcher) && !(_moreWatchers?.Contains(watcher) ?? false))
            (_moreWatchers ??= new List<ITransformWatcher>()).Add(watcher);
    }

    /// <summary>
    /// Removing the first watcher moves the last extra one into its slot, so _watcher is null only
    /// when nobody listens. Taking the last avoids shifting the list, at the cost of the order in
    /// which watchers are told. An unknown watcher is ignored.
    /// </summary>
    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        if (!ReferenceEquals(_watcher, watcher))
        {
            _moreWatchers?.Remove(watcher);
            return;
        }
        _watcher = null;
        if (_moreWatchers is { Count: > 0 })
        {
            _watcher = _moreWatchers[^1];
            _moreWatchers.RemoveAt(_moreWatchers.Count - 1);
        }
    }

    private void TellWatchers()
    {
        _watcher?.TransformMoved();
        if (_moreWatchers == null)
            return;
        // A watcher must not add or remove extra watchers while this loop runs: changing a list
        // during its foreach throws.
        foreach (var w in _moreWatchers)
            w.TransformMoved();
    }

    /// <summary>Grows on every change of this transform or of one of its ancestors; physics reads it to spot poses written by game code.</summary>
    public int Version
    {
        get
        {
            // The sum over the chain grows by one whenever any link of it changes; a parent change keeps it growing (see Reparented).
            var sum = _ownVersion;
            // Compare two readings for difference, not for size, as the sum may wrap around. With
            // own versions 3 here, 4 in the parent and 1 in the root the result is 8, and a move
            // of the root makes it 9 without touching this object.
            for (var p = _parent; p != null; p = p._parent)
                sum = unchecked(sum + p._ownVersion);
            return sum;
        }
    }

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
                t = t._parent;
            return t;
        }
    }

    /// <summary>
    /// The live list, not a copy: re-parenting or reordering children while enumerating it throws.
    /// Loop by index, backwards, when children may leave.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Kept at unit length, because the matrix built from it and the inverse used for
            // directions both rely on a pure rotation.
            _localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _localToWorld.Translation;
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            // Goes through the parent's full inverse matrix, so its scale counts: under an
            // unrotated parent at x = 10 with scale 2, world x = 14 is stored as local x = 2.
            LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            if (_parent == null)
            {
                LocalRotation = value;
                return;
            }
            // Solves world = parent * local for local. In a quaternion product the right factor
            // acts first, so the parent's inverse has to stand on the left.
            LocalRotation = Quaternion.Inverse(_parent.Rotation) * Quaternion.Normalize(value);
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Multiplies component by component up the chain and uses no cache, so each read costs
            // one step per ancestor.
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent)
                s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        // Inverted anew on each read; fetch it once when converting many points.
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The new rotation depends on the given direction alone, so any earlier twist around that
        // axis is lost. Up works the same way.
        set => Rotation = MathUtil.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = MathUtil.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Writes both fields before a single Invalidate, so the version grows by one;
    /// SetPositionAndRotation goes through two setters and raises it twice.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Invalidate();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale not applied).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Like <see cref="TransformPoint"/> without the translation: scale and rotation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void Translate(Vector3 offset, Space relativeTo = Space.Self)
    {
        // A Self offset is turned by the world rotation but not scaled, so an offset of length 1
        // moves the object 1 world unit whatever its scale.
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = MathUtil.Euler(eulerDegrees);
        // The side of the product picks the axes: q on the right acts before the present rotation
        // and so turns about the object's own axes, q on the left acts after it and turns about
        // the world's.
        if (relativeTo == Space.Self)
            LocalRotation = _localRotation * q;
        else
            Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
            LocalRotation = _localRotation * q;
        else
            Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // A target at nearly the same position gives no direction to look in, so the rotation
        // stays as it is.
        if (direction.LengthSquared() < MathUtil.Epsilon)
            return;
        Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        // Setting the same parent again does nothing: no version step, no notice, and the sibling
        // order stays.
        if (parent == _parent)
            return;
        // IsChildOf counts the transform itself, so this also refuses an object as its own parent.
        // A cycle would make the walks up the parent chain endless.
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}.");
        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        // The world pose must be read before the link changes, since afterwards the same getters
        // would work with the new parent.
        if (keepWorldPose)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }
        var oldParent = _parent;
        // Taken while the old chain is still in place; Reparented needs this sum to cancel the
        // jump to the new ancestors.
        var oldVersion = Version;
        oldParent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        Reparented(oldVersion);
        if (keepWorldPose)
        {
            if (parent == null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                // The fields are written directly, so the whole move costs the one Invalidate
                // below. Scale is matched per axis: world scale 6 under a parent of 2 becomes 3.
                _localPosition = parent.InverseTransformPoint(worldPosition);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                var ps = parent.LossyScale;
                _localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }
        Invalidate();
        // Comes last, so the scene object sees the new parent, child lists and pose already in
        // place.
        SceneObject.OnParentChanged(oldParent);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Roots are in no child list, so their index comes from the scene object instead.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }
        _parent._children.Remove(this);
        // The clamp uses the count after the removal: with three children, index 5 becomes 2, the
        // end of the two that remain. That is why int.MaxValue means last. The pose is not
        // affected, so nothing is invalidated.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each step takes the first child with the name and does not go back: if two children are
        // called "a" and only the second holds "b", "a/b" gives null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first, self excluded) with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
            var found = child.FindDeep(name);
            if (found != null)
                return found;
        }
        return null;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent takes each child out of this list; the remaining
        // indices stay valid.
        for (var i = _children.Count - 1; i >= 0; i--)
            _children[i].SetParent(null, true);
    }

    internal void RemoveChildForDestruction(Transform child) => _children.Remove(child);

    /// <summary>
    /// Only cuts the link, without the version step, watcher notice or OnParentChanged call that
    /// SetParent makes.
    /// </summary>
    internal void DetachFromParentForDestruction()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal void CopyLocalPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Invalidate();
    }

    /// <summary>
    /// The child must come without a parent, as nothing here takes it out of another child list.
    /// Its local pose is kept, so its world pose now follows this transform.
    /// </summary>
    internal void AttachClonedChild(Transform child)
    {
        var oldVersion = child.Version;
        child._parent = this;
        _children.Add(child);
        child.Reparented(oldVersion);
        child.Invalidate();
    }

    /// <summary>Keeps <see cref="Version"/> of this subtree where it was before a new chain of ancestors, so the next change still moves it.</summary>
    private void Reparented(int oldVersion)
    {
        // Version already includes the new chain here. With own 3 and an old sum of 8, a new chain
        // that gives 4 makes own 3 + 8 - 4 = 7, so the sum is 8 again and Invalidate then makes it
        // 9. Descendants' sums keep in step because they include this value.
        _ownVersion = unchecked(_ownVersion + oldVersion - Version);
    }

    private void Invalidate()
    {
        _ownVersion = unchecked(_ownVersion + 1);
        // MarkDirty returns at once for a dirty transform, so its watchers are told here.
        // Descendants already dirty are not told again until their world pose has been read,
        // though their Version still moves.
        if (_worldDirty)
            TellWatchers();
        MarkDirty();
    }

    // A dirty transform's descendants are all dirty too (a world pose is only computed after its parent's), so the walk
    // stops at the first one that is already dirty.
    private void MarkDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        TellWatchers();
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
            return;
        // System.Numerics multiplies row vectors, so the left matrix acts first: scale, then
        // rotation, then translation, and the parent's matrix last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix updates it first, recursively up to the nearest clean
            // ancestor; this keeps a clean transform from having a dirty parent.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    /// <summary>
    /// For a parent scale near zero no local scale can restore the world scale, so the world value
    /// itself becomes the local one instead of an infinity.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < MathUtil.Epsilon ? a : a / b;
}
