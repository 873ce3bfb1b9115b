/*
 * Stores the local pose and works out the world matrix, world rotation and inverse only when they
 * are read. Setters change a local value and call MarkDirty, which flags the subtree; the next
 * world read goes through Clean, which brings the parent up to date first, recomputes and steps
 * the version. The inverse has its own flags, since many transforms never need it. SetParent keeps
 * the child lists, the scene's root list and the scene of the subtree in step, and has Lifecycle
 * refresh the object when its active state changes.
 */
using System.Numerics;

namespace Dockvane.Engine;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and its place among its
/// siblings (sibling order is drawing order for UI).
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order. A transform with a parent belongs in that parent's list; one
    /// without belongs in its scene's root list instead.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Matrix4x4 inverseWorld = Matrix4x4.Identity;
    private bool dirty = true;
    /// <summary>
    /// Steps once per recompute, not per write: three setter calls and then one read move it from 4
    /// to 5. BoxCollider compares it to know when its bounding sphere is out of date.
    /// </summary>
    private int version;
    /// <summary>
    /// Says that inverting the current world matrix has been tried, while inverseOk says whether it
    /// worked. With two flags, a matrix that cannot be inverted is not tried again on each call.
    /// </summary>
    private bool inverseValid;
    private bool inverseOk;

    /// <summary>Moves on whenever this transform or an ancestor has changed since it was last read; caches key on it.</summary>
    public int Version
    {
        get
        {
            Clean();
            return version;
        }
    }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting that many later allocates nothing.</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? (GameObject.scene?.RootIndex(GameObject) ?? 0);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Clean builds a matrix from this value and needs unit length for a pure rotation; (0,
            // 0, 0, 2) is stored as (0, 0, 0, 1).
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        // Goes through the property, not the field, to get its normalising and dirty marking.
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Clean();
            return world;
        }
    }

    /// <summary>World to local; cached until this transform or an ancestor changes. False when the matrix cannot be inverted (a zero scale).</summary>
    public bool TryGetWorldToLocalMatrix(out Matrix4x4 worldToLocal)
    {
        Clean();
        if (!inverseValid)
        {
            inverseOk = Matrix4x4.Invert(world, out inverseWorld);
            inverseValid = true;
        }

        worldToLocal = inverseWorld;
        return inverseOk;
    }

    public Vector3 Position
    {
        get
        {
            Clean();
            return world.Translation;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            // Takes the world point into the parent's space. With an unrotated parent at (10, 0,
            // 0) and scale 2, setting (14, 0, 0) stores (2, 0, 0).
            Parent.TryGetWorldToLocalMatrix(out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Clean();
            return worldRotation;
        }
        set
        {
            // Clean computes world as parent times local, so the parent's inverse goes on the
            // left. Under a parent turned 90 degrees about z, asking for 120 stores 30.
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale of the whole chain, ignoring rotation (enough for uniform or axis-aligned scales).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        TryGetWorldToLocalMatrix(out var inv);
        return Vector3.Transform(worldPoint, inv);
    }

    /// <summary>
    /// Applies rotation only, so length is kept. For an unrotated object at (5, 0, 0) with scale 2,
    /// (1, 0, 0) stays (1, 0, 0) here, while TransformPoint gives (7, 0, 0).
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns about the world z axis by the given degrees.</summary>
    public void RotateZ(float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f) * Rotation;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || parent == this)
        {
            return;
        }

        // Meeting this transform above the new parent would close a loop, and walks such as Root
        // would never end. The check throws before anything has been changed.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }

        // The world pose is only worked out when it is to be kept (it may mean rebuilding the matrices above).
        var pos = worldPositionStays ? Position : default;
        var rot = worldPositionStays ? Rotation : default;
        var scale = worldPositionStays ? LossyScale : default;
        var go = GameObject;
        // Active state and scene are read before the links change: the first is compared at the
        // end, the second says which root list to update.
        var wasActive = go.activeInHierarchy;
        var oldScene = go.scene;

        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(go);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            // Becoming a child does not pass through AddRoot, which sets the scene for roots, so
            // the subtree is moved here when the scenes differ.
            if (go.scene != parent.GameObject.scene)
            {
                SetSceneInSubtree(parent.GameObject.scene);
            }
        }
        else
        {
            // Once detached, the object becomes the last root of the scene it was in; with no
            // scene it joins no list.
            oldScene?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            // These setters work against the new Parent, so they must follow the relinking. They
            // also mark the subtree dirty, which the other branch has to do itself.
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 becomes a local 3.
            LocalScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        else
        {
            MarkDirty();
        }

        // A move between two parents that are both active (or both inactive) changes no state below.
        if (wasActive != Lifecycle.ActiveUnder(go))
        {
            Lifecycle.Refresh(go);
        }
    }

    public void SetAsLastSibling()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.children.Add(this);
        }
        else
        {
            GameObject.scene?.MoveRootLast(GameObject);
        }

        // Order does not alter the pose, but marking dirty steps Version at the next read, so
        // caches keyed on it notice the move.
        MarkDirty();
    }

    public void SetAsFirstSibling()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent.children.Insert(0, this);
        }

        MarkDirty();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        // The index counts among the siblings left after the removal: moving A to 2 in A, B, C, D
        // gives B, C, A, D. An index of 9 is clamped to 3 and puts it last.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        MarkDirty();
    }

    /// <summary>
    /// Looks at direct children only; the first match in sibling order wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Depth-first search of this subtree for an object with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        if (GameObject.Name == name)
        {
            return this;
        }

        foreach (var c in children)
        {
            var hit = c.FindDeep(name);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Only links the two. Unlike SetParent it sets no scene, marks nothing dirty and refreshes no
    /// active state.
    /// </summary>
    internal void AttachChildDuringClone(Transform child)
    {
        child.Parent = this;
        children.Add(child);
    }

    /// <summary>
    /// Unlike SetParent(null), this does not add the object to the scene's roots, and
    /// GameObject.scene keeps its value.
    /// </summary>
    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            GameObject.scene?.RemoveRoot(GameObject);
        }
    }

    /// <summary>
    /// Does not touch root lists; AddRoot and SetParent look after those.
    /// </summary>
    internal void SetSceneInSubtree(Scene? s)
    {
        GameObject.scene = s;
        foreach (var c in children)
        {
            c.SetSceneInSubtree(s);
        }
    }

    internal T? FindInSubtree<T>(bool includeInactive)
        where T : class
    {
        // An inactive object hides its whole subtree. One that belongs to no scene is let through
        // on activeSelf alone.
        if (!includeInactive && !GameObject.activeInHierarchy && !(GameObject.scene is null && GameObject.activeSelf))
        {
            return null;
        }

        var own = GameObject.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var c in children)
        {
            var hit = c.FindInSubtree<T>(includeInactive);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing the list, parents before children, and takes each matching
    /// component of an object, not just the first.
    /// </summary>
    internal void CollectInSubtree<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !GameObject.activeInHierarchy && !(GameObject.scene is null && GameObject.activeSelf))
        {
            return;
        }

        foreach (var comp in GameObject.components)
        {
            if (comp is T t && !comp.destroyed)
            {
                into.Add(t);
            }
        }

        foreach (var c in children)
        {
            c.CollectInSubtree(into, includeInactive);
        }
    }

    /// <summary>
    /// Writes the fields directly and flags only this transform, so any children must already be
    /// dirty for the rule at MarkDirty to hold.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        dirty = true;
    }

    /// <summary>
    /// Marks this subtree for recomputing. The subtree of a dirty transform is dirty already (a
    /// transform is only cleaned after its parent), so the walk stops at the first dirty one.
    /// </summary>
    private void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        foreach (var c in children)
        {
            c.MarkDirty();
        }
    }

    private void Clean()
    {
        if (!dirty)
        {
            return;
        }

        // System.Numerics multiplies row vectors from the left, so this scales first, then
        // rotates, then translates.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix cleans the parent first, which MarkDirty relies on. A
            // local x of 1 under an unrotated parent at x 10 with scale 2 lands at 12.
            world = local * Parent.LocalToWorldMatrix;
            // Normalised again so that rounding errors do not build up along a deep chain.
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        dirty = false;
        inverseValid = false;
        version++;
    }

    /// <summary>
    /// A divisor near zero returns a unchanged, so SafeDiv(6, 0) is 6 and not infinity.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
