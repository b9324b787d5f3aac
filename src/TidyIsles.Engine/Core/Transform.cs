/*
 * Keeps local position, rotation and scale as the stored truth and derives world matrix, inverse
 * and rotation from them on demand. Setters for world values convert into the parent's space and
 * write the local fields, which marks this transform and its clean descendants dirty. The next
 * world read goes through EnsureWorld, which climbs to the parent first and then rebuilds the
 * cached values. The parent link and the children lists describe the same tree from both ends,
 * with parentless objects held by SceneManager instead, so relinking code has to update both
 * sides.
 */
using System.Numerics;

namespace TidyIsles.Engine;

/// <summary>Coordinate space for relative moves and rotations.</summary>
public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent, and its place among its siblings.
/// World values are derived lazily from the parent chain and cached until something above changes.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Matrix4x4 worldInverse = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts dirty, so the first world read builds the cache; changes made before that read leave
    /// placementVersion at 0.
    /// </summary>
    private bool worldDirty = true;
    /// <summary>
    /// Tracked apart from worldDirty, so the inversion is paid for when an inverse is asked for and
    /// not on each world rebuild.
    /// </summary>
    private bool inverseDirty = true;
    private int placementVersion;

    /// <summary>Set by derived transforms that override <see cref="OnWorldRead"/>; plain transforms skip the call.</summary>
    private protected bool notifiesWorldRead;

    /// <summary>
    /// Grows whenever the world placement may have changed (this transform or one above it moved, turned, scaled
    /// or changed parent), so a cache of anything derived from it (a collider's world shape) can tell at a glance
    /// whether to look again. Once a reader has seen the world values, the next change anywhere above bumps it.
    /// </summary>
    internal int PlacementVersion
    {
        get
        {
            // The hook runs before the version is returned because bringing a layout up to date
            // can itself move the transform and bump the number.
            if (notifiesWorldRead)
            {
                OnWorldRead();
            }

            return placementVersion;
        }
    }

    /// <summary>Set whenever the placement changes; the game may clear it.</summary>
    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }

            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            // Normalized because the matrix built from this quaternion and the products taken with
            // it assume unit length. The world rotation setter ends up here too.
            localRot = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(localRot);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return world.Translation;
        }
        // The parent's inverse matrix undoes its move, turn and scale. Under an unrotated root at
        // (5,0,0) with scale 2, world (7,0,0) is stored as local (1,0,0).
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        // Solves world = parent * local for local. If the parent is turned 90 degrees about Y and
        // the requested world rotation is the same turn, the local rotation becomes identity.
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale
    {
        get
        {
            // Multiplies the local scales component by component up to the root, without the
            // cached matrix. A local X scale of 2 under a parent with 3 gives 6.
            var scale = localScl;
            for (var t = parentTransform; t is not null; t = t.parentTransform)
            {
                scale *= t.localScl;
            }

            return scale;
        }
    }

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Must come before the inverseDirty test, since rebuilding the world matrix sets that
            // flag.
            EnsureWorld();
            if (inverseDirty)
            {
                Matrix4x4.Invert(world, out worldInverse);
                inverseDirty = false;
            }

            return worldInverse;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Replaces the whole rotation with one that carries the X axis onto the value; the
        // previous roll around that axis is not kept.
        set => rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Changes the parent. With <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform)
        {
            return;
        }

        // Climbs from the new parent to its root. Meeting this transform, which includes being
        // passed itself, would close a loop and make each walk up the parents endless. This check
        // and the template check run before anything is changed, so a throw leaves the hierarchy
        // as it was.
        for (var t = newParent; t is not null; t = t.parentTransform)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");
            }
        }

        if (newParent is not null && newParent.gameObject.isTemplate != gameObject.isTemplate)
        {
            throw new InvalidOperationException(
                $"'{name}' and '{newParent.name}' cannot be joined: templates and live objects stay apart; instantiate the template instead.");
        }

        // World values have to be read while the old parent is still linked; after the relink they
        // would be computed through the new one.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        if (parentTransform is null)
        {
            SceneManager.RemoveRoot(gameObject);
        }
        else
        {
            parentTransform.children.Remove(this);
        }

        // Used when the object becomes a root, which means it had a parent until now. It is read
        // before that link is overwritten.
        var oldScene = gameObject.scene;
        parentTransform = newParent;
        if (newParent is null)
        {
            SceneManager.AddRoot(gameObject, oldScene);
        }
        else
        {
            newParent.children.Add(this);
        }

        if (worldPositionStays)
        {
            // These setters already see the new parent, so they store the local values that
            // reproduce the saved world placement.
            position = worldPos;
            rotation = worldRot;
            // Divides the parent's scale back out: world X scale 6 under a parent with 3 gives
            // local 2. An axis on which the parent's scale is 0 gets 0 instead of a division by
            // zero.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : 0,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : 0,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : 0);
        }
        else
        {
            // Local values stay as they are, so the object lands elsewhere in the world and the
            // cached values must be dropped.
            MarkDirty();
        }

        // Runs last, once the new parent link and placement are in place.
        gameObject.RefreshHierarchyActivation();
    }

    public int GetSiblingIndex() => parentTransform is null ? SceneManager.RootIndex(gameObject) : parentTransform.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            SceneManager.MoveRoot(gameObject, index);
            return;
        }

        var siblings = parentTransform.children;
        siblings.Remove(this);
        // The count is taken after the removal, so it equals the last valid slot. With three
        // siblings it is 2, and int.MaxValue from SetAsLastSibling is clamped to 2, which appends.
        siblings.Insert(Mathf.Clamp(index, 0, siblings.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Each path part is matched against direct children, and the first one with that name
            // wins. "A/B" looks for B under the first A and does not go back to try a second A.
            foreach (var child in current.children)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t.parentTransform)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void DetachChildren()
    {
        while (children.Count > 0)
        {
            // SetParent removes the child from this list, which is what ends the loop. Taking the
            // last one avoids shifting the rest, and the children become roots in reverse order.
            children[^1].SetParent(null, true);
        }
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        // The parameter hides the cached field of the same name, so this assigns the caller's
        // rotation.
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that both changes share one MarkDirty and one placement
        // callback. The parameters are local values despite hiding the world properties.
        localPos = position;
        localRot = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Points take scale, rotation and translation, vectors skip translation, and directions take
    /// rotation alone. For an unrotated root at (5,0,0) with scale 2, (1,0,0) becomes (7,0,0),
    /// (2,0,0) and (1,0,0) respectively.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>
    /// Self space uses the rotation without the scale, so a translation of length 1 moves one world
    /// unit even on a transform scaled by 3.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Quat.Euler(eulers);
        if (relativeTo == Space.Self)
        {
            // The right-hand factor applies first, so the turn happens about the transform's own
            // axes; the world branch puts delta on the left to turn about world axes.
            localRotation = localRot * delta;
        }
        else
        {
            rotation = delta * rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        // A local axis is converted to world space first, which lets both cases share the same
        // left multiplication.
        var delta = Quat.AngleAxis(degrees, relativeTo == Space.Self ? TransformDirection(axis) : axis);
        rotation = delta * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Quat.AngleAxis(degrees, axis);
        // Turns the offset from the pivot and adds the pivot back. Half a turn about Y around the
        // origin takes (1,0,0) to (-1,0,0). The next line turns the object by the same amount, so
        // it keeps its facing relative to the pivot.
        position = point + Vector3.Transform(position - point, delta);
        rotation = delta * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - position;
        // The limit is on squared length, so a target within about 1e-6 units gives no usable
        // direction and the rotation is left alone.
        if (direction.LengthSquared() > 1e-12f)
        {
            rotation = Quat.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.position);

    internal void CopyPlacementFrom(Transform other)
    {
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
        parentTransform = other.parentTransform;
        children.AddRange(other.children);
        other.children.Clear();
        if (parentTransform is not null)
        {
            // Takes over the other transform's slot in the parent's list, which keeps the sibling
            // order. The other transform must still be in that list, or the index is -1 and the
            // assignment throws.
            var index = parentTransform.children.IndexOf(other);
            parentTransform.children[index] = this;
        }

        MarkDirty();
    }

    /// <summary>Attaches without placement or activation bookkeeping; used while cloning.</summary>
    internal void AttachChildRaw(Transform child)
    {
        // Does not take the child out of a previous parent's list or the scene roots; the caller
        // has to have dealt with those.
        child.parentTransform = this;
        children.Add(child);
        child.MarkDirty();
    }

    internal void DetachFromParentRaw()
    {
        // Leaves the object without a parent and does not register it as a scene root, unlike
        // SetParent with null.
        parentTransform?.children.Remove(this);
        parentTransform = null;
        MarkDirty();
    }

    /// <summary>Called when the placement changes; derived transforms (UI) hook layout here.</summary>
    protected virtual void OnPlacementChanged()
    {
    }

    /// <summary>Called after this transform moved among its siblings; derived transforms (UI draw order) hook it.</summary>
    protected virtual void OnSiblingOrderChanged()
    {
    }

    /// <summary>Called before world values are read; derived transforms (UI) bring their layout up to date here.</summary>
    protected virtual void OnWorldRead()
    {
    }

    private void MarkDirty()
    {
        hasChanged = true;
        // Runs on each change, even when the cache is already dirty, so derived transforms hear of
        // repeated moves between two world reads.
        OnPlacementChanged();

        // A dirty transform always has dirty descendants: a descendant can only clean itself through its parent.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        inverseDirty = true;
        // Counts transitions from clean to dirty. Two moves after one world read add 1, which is
        // enough for a reader comparing versions.
        placementVersion++;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        // An index loop tolerates a placement hook that alters the list, where foreach would
        // throw.
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.hasChanged = true;
            // An already dirty child ends the descent here, which keeps repeated moves of a large
            // tree cheap.
            if (!child.worldDirty)
            {
                child.worldDirty = true;
                child.inverseDirty = true;
                child.placementVersion++;
                child.OnPlacementChanged();
                child.MarkChildrenDirty();
            }
        }
    }

    private void EnsureWorld()
    {
        if (notifiesWorldRead)
        {
            // Comes before the dirty test because the hook may change the placement, and that
            // change has to be part of this rebuild.
            OnWorldRead();
        }

        if (!worldDirty)
        {
            return;
        }

        // With row vectors the leftmost matrix applies first: scale, then rotate, then translate.
        // Another order would let the scale or rotation affect the position.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform is null)
        {
            world = local;
            worldRotation = localRot;
        }
        else
        {
            // Reading the parent's property brings its own cache up to date first, recursively up
            // to the root, so a clean transform has clean ancestors.
            world = local * parentTransform.localToWorldMatrix;
            // Kept apart from the matrix, where scale and skew are mixed in. Normalizing stops
            // rounding errors from building up down a deep chain.
            worldRotation = Quaternion.Normalize(parentTransform.rotation * localRot);
        }

        worldDirty = false;
        // The inverse belongs to the previous matrix and is recomputed when worldToLocalMatrix is
        // next read.
        inverseDirty = true;
    }
}
