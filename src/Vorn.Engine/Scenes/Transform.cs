/*
 * Stores a local pose as the source of truth and derives the world pose from it on demand. Writes
 * push staleness down through MarkSubtreeDirty, while reads pull fresh values through Refresh,
 * which brings the ancestors up to date first. The two meet in worldDirty and cleanChildren, which
 * let marking stop early and must be kept in step whenever a child is attached, detached, marked
 * or refreshed. Re-parenting also keeps the scene's root list, the subtree's scene and its
 * activity in line with the new place in the tree.
 */
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Vorn.Engine.Scenes;

using Vorn.Engine.Mathematics;

/// <summary>Position, rotation and scale of a scene object, relative to its parent; world values are cached until something above changes.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// While this is true the cached world fields are stale and must not be read without Refresh. A
    /// refreshed transform has refreshed its ancestors as well.
    /// </summary>
    private bool worldDirty = true;
    /// <summary>
    /// How many direct children have worldDirty false. Refresh adds one to the parent's count and
    /// MarkSubtreeDirty takes it off; a wrong count would make marking stop too early and leave
    /// children with stale poses.
    /// </summary>
    private int cleanChildren;
    /// <summary>
    /// Separate from worldDirty, so the matrix is inverted only when somebody asks for the inverse.
    /// </summary>
    private bool inverseDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    /// <summary>
    /// A live view of the list and not a snapshot, so later changes to the children show through
    /// it.
    /// </summary>
    public ChildList Children => new(children);

    /// <summary>Bumped on every change of this transform's own pose; lets systems notice moves cheaply.</summary>
    public int LocalVersion { get; private set; }

    /// <summary>
    /// Told when the world pose stops being current (this transform or an ancestor changed since it was last read).
    /// A watcher that reads the pose after each call hears of every later change, ancestors' included.
    /// </summary>
    internal ITransformWatcher? Watcher { get; set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null)
                t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPose(value, localRotation, localScale);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised because a rotation matrix built from a quaternion that is not of unit length
        // would distort the shape as well as turn it.
        set => SetLocalPose(localPosition, Quaternion.Normalize(value), localScale);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetLocalPose(localPosition, localRotation, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        // The parent's inverse matrix turns the world point into a local one. Under an unrotated
        // parent at (10, 0, 0) with scale 2, setting (14, 0, 0) stores the local position (2, 0,
        // 0).
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // World rotation is the parent's times the local one, so the parent's inverse on the left
        // leaves the local part.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>
    /// A per-axis product of the scales up the tree. It ignores rotation, so it is only approximate
    /// for a turned child below an unevenly scaled parent; the matrix holds the exact result.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vectors.Forward, Rotation);
        set => Rotation = Quat.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vectors.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Vectors.Up, Rotation);

    /// <summary>Both in one change, read against the parent's pose as <see cref="Position"/> and <see cref="Rotation"/> would be.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (parent == null)
        {
            SetLocalPose(position, Quaternion.Normalize(rotation), localScale);
            return;
        }
        var local = parent.InverseTransformPoint(position);
        // Writing both through one SetLocalPose call bumps LocalVersion once and marks the subtree
        // at most once.
        SetLocalPose(local, Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation), localScale);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation) =>
        SetLocalPose(position, Quaternion.Normalize(rotation), localScale);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    /// <summary>
    /// Uses rotation alone, so the length is kept. TransformVector goes through the matrix and
    /// applies scale too, but not translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>
    /// The local offset is turned but not scaled: a step of 1 moves one world unit whatever the
    /// scale.
    /// </summary>
    public void Translate(Vector3 offset, bool inWorldSpace = false) =>
        Position += inWorldSpace ? offset : TransformDirection(offset);

    /// <summary>Rotates by Euler degrees, in local space unless told otherwise.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var delta = Quat.Euler(eulerDegrees);
        // In a quaternion product the right factor acts first. With delta on the left the turn is
        // about the world axes, on the right about the transform's own axes.
        if (inWorldSpace)
            Rotation = delta * Rotation;
        else
            LocalRotation = localRotation * delta;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vectors.Up);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // The limit is on the squared length, so a target within about 0.000001 units leaves the
        // rotation alone, as there is no usable direction.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Quat.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Transform GetChild(int index) => children[index];

    /// <summary>The first direct child with the name, or a descendant by a '/'-separated path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // Takes the first child with the name and does not back up. With two children
                // named "Arm", the path "Arm/Hand" searches only the first, even if the hand is
                // under the second.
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

    public bool IsChildOf(Transform other)
    {
        // A transform counts as a child of itself, and SetParent relies on that to refuse being
        // its own parent.
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public int GetSiblingIndex()
    {
        if (parent != null)
            return parent.children.IndexOf(this);
        // A root's place is held by its scene; a template root has no siblings and reports 0.
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        parent.children.Remove(this);
        // The clamp uses the count after the removal. For A, B, C, moving A to int.MaxValue
        // inserts at 2 and gives B, C, A. The same child goes back in, so cleanChildren needs no
        // change.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Re-parents this transform. With <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they are.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
            return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");
        // World values must be read while the old parent is still in place. Reading them also
        // leaves this transform clean, so the marking below runs in full and tells the watcher.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var oldScene = SceneObject.Scene;
        // Must come before the parent changes, since it lowers the old parent's cleanChildren.
        // This transform then joins the new parent dirty and is not counted there.
        MarkSubtreeDirty();
        if (parent != null)
            parent.children.Remove(this);
        else
            oldScene?.RemoveRoot(SceneObject);

        parent = newParent;
        if (newParent != null)
            newParent.children.Add(this);
        // Without a new parent the object stays in its old scene and becomes one of its roots.
        var newScene = newParent != null ? newParent.SceneObject.Scene : oldScene;
        if (newParent == null)
            newScene?.AddRoot(SceneObject);
        // The subtree needs its new scene before RefreshActivation below, which takes activity
        // from it.
        if (newScene != oldScene)
            SceneObject.MoveToScene(newScene);

        if (keepWorldPose)
        {
            if (newParent == null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(position);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rotation);
                var parentScale = newParent.LossyScale;
                // World scale 6 under a parent scale of 2 becomes local 3. On an axis where the
                // parent's scale is nearly 0 the world value is stored as it is.
                localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            }
        }
        // The fields were written directly, so this bumps LocalVersion, which also happens when
        // the local pose was kept.
        MarkDirty();
        // Comes last because it can run component callbacks, which should see the finished links,
        // scene and pose.
        SceneObject.RefreshActivation();
    }

    internal void DetachForDestroy()
    {
        // Marked while the parent is still linked, so that its cleanChildren stays right. Children
        // remain attached to this transform, and activity is not refreshed here.
        MarkSubtreeDirty();
        if (parent != null)
            parent.children.Remove(this);
        else
            SceneObject.Scene?.RemoveRoot(SceneObject);
        parent = null;
    }

    internal void AttachClonedChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
        // Links directly, with no pose conversion, scene move or activation. A child that arrives
        // clean has to be counted, because its next marking takes one off.
        if (!child.worldDirty)
            cleanChildren++;
    }

    internal void CopyPoseFrom(Transform source) => SetLocalPose(source.localPosition, source.localRotation, source.localScale);

    private void MarkDirty()
    {
        LocalVersion++;
        MarkSubtreeDirty();
    }

    // Every write counts as a change for the version, but a pose written again bit for bit leaves the world where it was.
    private void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        LocalVersion++;
        if (SameBits(position, localPosition) && SameBits(rotation.AsVector128(), localRotation.AsVector128()) && SameBits(scale, localScale))
            return;
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkSubtreeDirty();
    }

    // A dirty transform's subtree is dirty already, so the walk stops there, and it stops among the children
    // once none is left clean: a rig posed every frame but read rarely costs next to nothing to move.
    private void MarkSubtreeDirty()
    {
        if (worldDirty)
            return;
        // Both flags are set before the watcher is told, so a watcher reading the pose inside the
        // call gets a recomputed one.
        worldDirty = true;
        inverseDirty = true;
        Watcher?.PoseChanged();
        if (parent != null)
            parent.cleanChildren--;
        // The span looks straight into the list's storage, so a watcher must not add or remove
        // children of this transform during the walk.
        foreach (var child in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(children))
        {
            // Each clean child lowers the count as it is marked. With three children and only the
            // second clean, the first returns at once, the second brings the count to 0, and the
            // third is not visited.
            if (cleanChildren == 0)
                break;
            child.MarkSubtreeDirty();
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.AsVector128(), b.AsVector128());

    /// <summary>
    /// Compares bits and not float values: 0 and -0 count as different, while a NaN equals the same
    /// NaN, so writing it again does not mark the subtree anew.
    /// </summary>
    private static bool SameBits(Vector128<float> a, Vector128<float> b) => a.AsUInt32() == b.AsUInt32();

    private void Refresh()
    {
        if (!worldDirty)
            return;
        // System.Numerics matrices act on row vectors, so this scales first, then rotates, then
        // translates.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // The LocalToWorldMatrix getter refreshes the parent, and through it all ancestors.
            // Only after that are the parent's worldRotation and lossyScale fields, read directly
            // below, up to date.
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
        }
        worldDirty = false;
        inverseDirty = true;
        // Balances the decrement in MarkSubtreeDirty. The early return above keeps a clean
        // transform from being counted twice.
        if (parent != null)
            parent.cleanChildren++;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}

/// <summary>A transform's children, read-only; walking it with foreach allocates nothing.</summary>
public readonly struct ChildList(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;
    public Transform this[int index] => children[index];

    /// <summary>
    /// Returns the list's struct enumerator, which foreach uses without boxing; going through the
    /// interfaces below boxes it. Adding, removing or reordering children during the walk makes the
    /// next step throw InvalidOperationException, so copy them first if the loop re-parents or
    /// destroys.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => children.GetEnumerator();
}
