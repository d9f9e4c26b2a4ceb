/*
 * Stores each object's local position, rotation and scale as the source of truth and derives world
 * values from them on demand. A change to a local value ends in SetDirty, which marks the cached
 * matrices below it stale; the next world read goes through EnsureWorld, which brings the
 * ancestors up to date first. World setters convert their value into the parent's space and store
 * the result as local values. SetParent changes links, scene, active state and callbacks together,
 * while TakeOver swaps links directly. A link is held at both ends, in m_Parent and in the
 * parent's m_Children, so an edit to one needs the other.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object and its place in the hierarchy. Rotation is a quaternion
/// (2D games turn about the view axis z); a negative x scale mirrors the object (facing).
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? m_Parent;
    /// <summary>
    /// List order is the sibling order that GetChild, Find and the enumerator follow. Capacity 0
    /// means a leaf object allocates no backing array.
    /// </summary>
    internal readonly List<Transform> m_Children = new(0);
    /// <summary>
    /// Code that writes the three local fields directly must call SetDirty afterwards, or world
    /// reads keep returning the cached matrix.
    /// </summary>
    internal Vector3 m_LocalPosition;
    internal Quaternion m_LocalRotation = Quaternion.Identity;
    internal Vector3 m_LocalScale = Vector3.One;

    private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    private Matrix4x4 m_WorldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// Kept beside the matrix because scale, above all a mirroring negative one, is mixed into the
    /// matrix and would spoil a rotation read back from it. Current only while m_Dirty is false.
    /// </summary>
    private Quaternion m_WorldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read builds the matrix instead of returning the identity
    /// above.
    /// </summary>
    private bool m_Dirty = true;
    private bool m_InverseDirty = true;

    /// <summary>Set whenever the transform changes; game code may clear it.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_Parent is not null) t = t.m_Parent;
            return t;
        }
    }

    public int childCount => m_Children.Count;

    /// <summary>Room for <paramref name="count"/> children, so that many parented here grow nothing (a holder of
    /// pooled bullets or effects that knows its peak).</summary>
    public void ReserveChildren(int count) => m_Children.EnsureCapacity(count);

    public Transform GetChild(int index) => m_Children[index];

    // ---- local values --------------------------------------------------------------------

    public Vector3 localPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; SetDirty(); }
    }

    public Quaternion localRotation
    {
        get => m_LocalRotation;
        // Normalizing stops rounding errors from piling up when Rotate multiplies onto the stored
        // value many times.
        set { m_LocalRotation = Quaternion.Normalize(value); SetDirty(); }
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; SetDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => QuaternionUtil.ToEuler(m_LocalRotation);
        set => localRotation = QuaternionUtil.Euler(value);
    }

    // ---- world values --------------------------------------------------------------------

    public Vector3 position
    {
        get { EnsureWorld(); return m_LocalToWorld.Translation; }
        set
        {
            // The parent's inverse matrix undoes its scale, rotation and offset. With an unrotated
            // parent at x = 10 and scale 2, setting world x = 14 stores local x = (14 - 10) / 2 =
            // 2.
            m_LocalPosition = m_Parent is null ? value : m_Parent.InverseTransformPoint(value);
            SetDirty();
        }
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return m_WorldRotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so local is inverse(parent) * world: under a
            // parent turned 90 degrees about z, a world turn of 120 is stored as 30.
            m_LocalRotation = m_Parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(m_Parent.rotation) * q);
            SetDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => QuaternionUtil.ToEuler(rotation);
        set => rotation = QuaternionUtil.Euler(value);
    }

    /// <summary>Product of the scales up the hierarchy (exact when no ancestor is rotated against a non-uniform scale).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = m_LocalScale;
            // Multiplies local scales directly, so it needs no matrix rebuild: scale 2 under a
            // parent of scale 3 gives 6.
            for (var p = m_Parent; p is not null; p = p.m_Parent) s *= p.m_LocalScale;
            return s;
        }
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Replaces the whole rotation, not just the part that turns x, because FromTo starts from
        // the unrotated axis.
        set => rotation = FromTo(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = FromTo(Vector3.UnitY, value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get { EnsureWorld(); return m_LocalToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            // The inverse is worked out only when asked for, so an object that moves but never
            // converts points into its own space skips that cost. EnsureWorld has to run first,
            // since it sets m_InverseDirty after a rebuild.
            if (m_InverseDirty)
            {
                Matrix4x4.Invert(m_LocalToWorld, out m_WorldToLocal);
                m_InverseDirty = false;
            }
            return m_WorldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        m_LocalPosition = pos;
        m_LocalRotation = Quaternion.Normalize(rot);
        SetDirty();
    }

    // ---- conversions ---------------------------------------------------------------------

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Uses rotation alone, so length is kept. For an unrotated root at x = 5 with scale 2, (1, 0,
    /// 0) stays (1, 0, 0) here, becomes (2, 0, 0) in TransformVector and (7, 0, 0) in
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    /// <summary>
    /// TransformNormal applies the matrix's rotation and scale but leaves out its translation.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    // ---- motion --------------------------------------------------------------------------

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Both branches move in world units: the self case only turns the step to the object's
        // axes, so scale does not stretch the distance.
        if (relativeTo == Space.World) position += translation;
        else position += TransformDirection(translation);
    }

    public void Translate(float x, float y, float z = 0f, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = QuaternionUtil.Euler(eulers);
        // The right-hand factor acts first. Putting q on the right turns about the object's own
        // axes; putting it on the left, as below, turns about the world's.
        if (relativeTo == Space.Self) localRotation = m_LocalRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = QuaternionUtil.AngleAxis(degrees, axis);
        // Swings the offset from the pivot, then adds the pivot back: a 90 degree turn about z
        // around the origin takes (1, 0, 0) to (0, 1, 0). The next line turns the object itself by
        // the same amount.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    // ---- hierarchy -----------------------------------------------------------------------

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves the object under <paramref name="newParent"/> (null: to the root of its scene).
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (m_Destroyed) return;
        // A destroyed parent counts as null, so the object goes to the scene root instead of
        // joining a dead tree.
        if (newParent is not null && newParent.m_Destroyed) newParent = null;
        if (ReferenceEquals(newParent, m_Parent)) return;
        // Starts at newParent itself, so parenting to oneself is refused as well as parenting to a
        // descendant. A cycle would make the upward walks, such as root, run forever.
        for (var p = newParent; p is not null; p = p.m_Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot become a child of itself.");

        var go = m_GameObject;
        if (newParent is not null && newParent.m_GameObject.m_IsTemplate != go.m_IsTemplate)
            throw new InvalidOperationException("Template objects and scene objects cannot be parented to each other.");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // World values depend on the old parent, so they have to be read before the link is cut.
        if (worldPositionStays)
        {
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }

        // An object is listed either under its parent or among its scene's roots, so the old entry
        // goes before the new one is made.
        if (m_Parent is not null) RefList.Remove(m_Parent.m_Children, this);
        else go.m_Scene?.RemoveRoot(go);

        m_Parent = newParent;
        if (newParent is not null)
        {
            newParent.m_Children.Add(this);
            SceneManager.SetSceneRecursive(go, newParent.m_GameObject.m_Scene);
        }
        else if (!go.m_IsTemplate)
        {
            // A detached object stays in its current scene if that is loaded; otherwise it joins
            // the creation scene. Template roots skip this branch and are listed in no scene.
            var scene = go.m_Scene ?? SceneManager.CreationScene;
            if (!scene.isLoaded) scene = SceneManager.CreationScene;
            SceneManager.SetSceneRecursive(go, scene);
            scene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            m_LocalPosition = newParent is null ? wp : newParent.InverseTransformPoint(wp);
            m_LocalRotation = newParent is null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            // Without a parent the divisor is 1. World scale 2 under a parent of scale 4 is stored
            // as 0.5, which multiplies back to 2.
            var ps = newParent?.lossyScale ?? Vector3.One;
            m_LocalScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Needed even when the local values were left alone, because the new parent changes the
        // world matrix.
        SetDirty();

        if (!go.m_IsTemplate)
        {
            // A root has no parent to switch it off, so it counts as having an active one.
            bool parentActive = newParent is null || newParent.m_GameObject.m_ActiveInHierarchy;
            Lifecycle.UpdateHierarchy(go, parentActive);
            // Comes last because it runs game code, which then finds links, scene, local values
            // and active state already updated.
            NotifyParentChanged(this);
        }
    }

    private static void NotifyParentChanged(Transform t)
    {
        // Notifies an object before its children, through the whole subtree. Indexed loops recheck
        // the count at each step, so a callback that adds or removes components or children does
        // not raise the exception a foreach over a list would.
        var comps = t.m_GameObject.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].m_Destroyed) comps[i].OnParentChanged();
        for (int i = 0; i < t.m_Children.Count; i++) NotifyParentChanged(t.m_Children[i]);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is stored unchanged
    /// instead of becoming infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public void DetachChildren()
    {
        while (m_Children.Count > 0) m_Children[^1].SetParent(null, true);
    }

    /// <summary>
    /// A transform counts as a child of itself, because the walk begins at this.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.m_Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (m_Parent is not null) return RefList.IndexOf(m_Parent.m_Children, this);
        return m_GameObject.m_Scene?.RootIndexOf(m_GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (m_Parent is null)
        {
            m_GameObject.m_Scene?.MoveRoot(m_GameObject, index);
            return;
        }
        var list = m_Parent.m_Children;
        RefList.Remove(list, this);
        // Clamped after the removal, so index is the final position: in A, B, C, moving A to 2
        // leaves B, C, then inserts at the end. That also lets SetAsLastSibling pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a child by name, or by a path of names "a/b/c" below this transform.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform? cur = this;
        int start = 0;
        // Each pass matches one name among the direct children of cur: "a/b" finds a, then looks
        // for b under it. The <= lets a trailing slash, as in "a/", make one more pass with an
        // empty name, which only a child with an empty name matches.
        while (cur is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            for (int i = 0; i < cur.m_Children.Count; i++)
            {
                var c = cur.m_Children[i];
                // The first child with the name wins, and the search does not return to a later
                // namesake if the rest of the path fails.
                if (part.SequenceEqual(c.m_GameObject.name)) { next = c; break; }
            }
            cur = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return cur;
    }

    /// <summary>Depth-first search of the whole subtree for a child named <paramref name="childName"/>.</summary>
    public Transform? FindDeep(string childName)
    {
        // Tests a child, then its whole subtree, before the next sibling, so a deep match under
        // the first child beats a shallow one under the second. This transform's own name is not
        // tested.
        for (int i = 0; i < m_Children.Count; i++)
        {
            var c = m_Children[i];
            if (c.m_GameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>
    /// A foreach over a Transform binds to this struct and allocates nothing; the two interface
    /// versions box it.
    /// </summary>
    public ChildEnumerator GetEnumerator() => new(this);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct ChildEnumerator : IEnumerator<Transform>
    {
        private readonly Transform m_Owner;
        private int m_Index;

        internal ChildEnumerator(Transform owner) { m_Owner = owner; m_Index = -1; }

        public Transform Current => m_Owner.m_Children[m_Index];
        object IEnumerator.Current => Current;
        /// <summary>
        /// Reads the live list without a version check. If the current child is detached during the
        /// loop, the next one slides into its index and is skipped: after A of A, B, C comes C.
        /// </summary>
        public bool MoveNext() => ++m_Index < m_Owner.m_Children.Count;
        public void Reset() => m_Index = -1;
        public void Dispose() { }
    }

    // ---- internals -----------------------------------------------------------------------

    // Physics watches the transforms that carry bodies or colliders: the first change after physics last read
    // one queues it, so moves made by game code reach the body before the next step or query.
    internal bool m_PhysicsWatched;
    /// <summary>
    /// Once set, further changes stop calling the hook until the flag is cleared, so several moves
    /// make one entry.
    /// </summary>
    internal bool m_PhysicsQueued;
    /// <summary>
    /// Shared by all transforms. SetDirty calls it before marking the matrix stale, so a handler
    /// should note the transform and read world values later.
    /// </summary>
    internal static Action<Transform>? s_PhysicsMoved;

    internal void SetDirty()
    {
        // This and the physics check come before the early return, so a change to a transform that
        // is already dirty is still reported.
        hasChanged = true;
        if (m_PhysicsWatched && !m_PhysicsQueued)
        {
            m_PhysicsQueued = true;
            s_PhysicsMoved?.Invoke(this);
        }
        // Relies on the descendants of a dirty transform being dirty already, which makes repeated
        // moves between reads cheap. EnsureWorld supports this by cleaning ancestors before it
        // cleans a child.
        if (m_Dirty) return;
        m_Dirty = true;
        m_InverseDirty = true;
        for (int i = 0; i < m_Children.Count; i++) m_Children[i].SetDirty();
    }

    private void EnsureWorld()
    {
        if (!m_Dirty) return;
        // Vectors multiply from the left here, so the order reads as applied: scale, rotate, then
        // translate, and the parent's matrix after that.
        var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (m_Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            // Reading the parent's property runs its EnsureWorld, up to the root. The next line
            // takes the parent's m_WorldRotation field directly and is only current because of
            // that, so keep this order.
            m_LocalToWorld = local * m_Parent.localToWorldMatrix;
            m_WorldRotation = Quaternion.Normalize(m_Parent.m_WorldRotation * m_LocalRotation);
        }
        m_Dirty = false;
        m_InverseDirty = true;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        // A target shorter than about 1e-6 has no usable direction; it falls back to from, which
        // yields the identity rotation.
        var t = to.LengthSquared() < 1e-12f ? f : Vector3.Normalize(to);
        float d = Vector3.Dot(f, t);
        if (d > 0.999999f) return Quaternion.Identity;
        // Opposite vectors have a zero cross product and thus no axis, so a half turn about z is
        // used, which reverses both x and y.
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // Setting right to (0, 1, 0) gives d = 0 and the axis (0, 0, 1), so the result is a
        // quarter turn about z.
        var axis = Vector3.Normalize(Vector3.Cross(f, t));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>Copies local values and hierarchy links from a transform this one replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        m_LocalPosition = old.m_LocalPosition;
        m_LocalRotation = old.m_LocalRotation;
        m_LocalScale = old.m_LocalScale;
        m_Parent = old.m_Parent;
        if (m_Parent is not null)
        {
            int i = m_Parent.m_Children.IndexOf(old);
            // Takes the old transform's own slot, so the sibling order is unchanged.
            if (i >= 0) m_Parent.m_Children[i] = this;
        }
        m_Children.AddRange(old.m_Children);
        // Links are rewritten directly instead of through SetParent, so the children get no
        // parent-changed callbacks and their local values stay as they are.
        foreach (var c in m_Children) c.m_Parent = this;
        old.m_Children.Clear();
        SetDirty();
    }

    /// <summary>Copies the local values of another transform (used by Instantiate).</summary>
    internal virtual void CopyLocalFrom(Transform src)
    {
        m_LocalPosition = src.m_LocalPosition;
        m_LocalRotation = src.m_LocalRotation;
        m_LocalScale = src.m_LocalScale;
        SetDirty();
    }
}
