/*
 * Stores local position, rotation and scale and derives the world values from them through the
 * parent chain when they are read. Setters change the local fields and call Invalidate, which
 * marks the subtree stale; world getters call EnsureWorld, which brings the parent up to date
 * first. World setters convert into the parent's space and then use the local ones. SetParent
 * changes links, scene membership and local pose together, and lets Lifecycle settle the active
 * state last. Derived transforms react through the empty virtual methods.
 */
namespace Engine;

/// <summary>Position, rotation and scale in a parent/child hierarchy. World values are cached and
/// invalidated down the subtree when a local value changes.</summary>
public partial class Transform : Component
{
    private Vector3 localPositionField;
    private Quaternion localRotationField = Quaternion.identity;
    private Vector3 localScaleField = Vector3.one;
    private Transform? parentField;
    internal readonly List<Transform> children = new();

    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.identity;
    private Vector3 worldScale = Vector3.one;
    private Matrix4x4 worldMatrix = Matrix4x4.identity;

    /// <summary>
    /// Invalidate sets this to true; whoever polls it has to set it back to false.
    /// </summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => parentField;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentField is not null) t = t.parentField;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge one, so a single comparison rejects both -1
        // and an index past the end.
        if ((uint)index >= (uint)children.Count) throw new ArgumentOutOfRangeException(nameof(index), "Transform child out of bounds");
        return children[index];
    }

    public IEnumerable<Transform> Children() => children;

    public Vector3 localPosition
    {
        get => localPositionField;
        set { localPositionField = value; Invalidate(); }
    }

    public Quaternion localRotation
    {
        get => localRotationField;
        // Normalised on the way in, so small errors from repeated multiplication do not build up.
        set { localRotationField = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 localScale
    {
        get => localScaleField;
        set { localScaleField = value; Invalidate(); }
    }

    public Vector3 localEulerAngles
    {
        get => localRotationField.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get { EnsureWorld(); return worldPosition; }
        set => localPosition = parentField is null ? value : parentField.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return worldRotation; }
        // Takes the parent's rotation out: under a parent turned 90 degrees about y, asking for
        // that same world rotation stores identity.
        set => localRotation = parentField is null ? value : Quaternion.Inverse(parentField.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get { EnsureWorld(); return worldScale; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { EnsureWorld(); return worldMatrix; }
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // Replaces the whole rotation with the turn from the world axis to the given one, so any
        // earlier roll about that axis is lost.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // Writes the fields directly so the subtree is invalidated once instead of twice.
        localPositionField = pos;
        localRotationField = Quaternion.Normalize(rot);
        Invalidate();
    }

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection applies rotation
    /// alone.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Ancestors are undone first, from the root down, then this transform's translation,
        // rotation and scale in that order. For a root at (1,0,0) with scale 2 and no rotation,
        // the point (5,0,0) gives (5 - 1) / 2 = 2 on x.
        Vector3 q = parentField is null ? p : parentField.InverseTransformPoint(p);
        return InverseScale(Quaternion.Inverse(localRotationField) * (q - localPositionField), localScaleField);
    }

    public Vector3 InverseTransformPoint(float x, float y, float z) => InverseTransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformVector(Vector3 v)
    {
        Vector3 q = parentField is null ? v : parentField.InverseTransformVector(v);
        return InverseScale(Quaternion.Inverse(localRotationField) * q, localScaleField);
    }

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    /// <summary>
    /// An axis scaled to 0 cannot be undone, so it yields 0 instead of infinity or NaN.
    /// </summary>
    private static Vector3 InverseScale(Vector3 v, Vector3 s)
        => new(s.x != 0f ? v.x / s.x : 0f, s.y != 0f ? v.y / s.y : 0f, s.z != 0f ? v.z / s.z : 0f);

    /// <summary>
    /// In Self space the step is rotated but not scaled, so a step of 1 moves one world unit
    /// whatever the scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        => position += relativeTo == Space.World ? translation : TransformDirection(translation);

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the transform's own axes, on the left about the
        // world axes.
        if (relativeTo == Space.Self) localRotation = localRotationField * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRotationField * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        // Swings the offset from the pivot and then turns the object by the same amount, so it
        // keeps the same side to the pivot. Half a turn about y around the origin takes (1,0,0) to
        // (-1,0,0).
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - position;
        // A target at the same position gives no direction, so the rotation is left alone.
        if (d.sqrMagnitude > 0f) rotation = Quaternion.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentField) return;
        // IsChildOf also counts the transform itself, so parenting to itself is refused too. A
        // cycle would make the walks up the parent chain endless.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot make \"{name}\" a child of its own descendant \"{newParent.name}\".");
            return;
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // Read before the links change, because these getters go through the current parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        OnParentChanging(worldPositionStays);
        GameObject go = gameObject;
        Transform? oldParent = parentField;
        // Must come before SetSceneRecursive, since the old root list is reached through the scene
        // the object still carries.
        if (parentField is null) go.sceneData?.RemoveRoot(go);
        else parentField.children.Remove(this);

        parentField = newParent;
        if (newParent is null)
        {
            // A template detached inside its template scene stays there and so stays inert. Other
            // objects go to the scene for new objects, not necessarily the one they were in.
            SceneData? target = go.isInert && go.sceneData is not null && go.sceneData.isTemplateScene ? go.sceneData : SceneManager.SceneForNewObjects();
            go.SetSceneRecursive(target);
            target?.AddRoot(go);
        }
        else
        {
            newParent.children.Add(this);
            go.SetSceneRecursive(newParent.gameObject.sceneData);
        }

        if (worldPositionStays)
        {
            // Solves for the local values that give the saved pose under the new parent. A world
            // scale of 2 under a parent scale of 4 becomes 0.5, and an axis where the parent's
            // scale is 0 becomes 0. Without worldPositionStays the local values are kept and the
            // object moves with its new parent.
            localRotationField = newParent is null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            Vector3 ps = newParent is null ? Vector3.one : newParent.lossyScale;
            localScaleField = new Vector3(ps.x != 0f ? ws.x / ps.x : 0f, ps.y != 0f ? ws.y / ps.y : 0f, ps.z != 0f ? ws.z / ps.z : 0f);
            localPositionField = newParent is null ? wp : newParent.InverseTransformPoint(wp);
        }
        Invalidate();
        OnParentChanged();
        oldParent?.OnChildrenChanged();
        newParent?.OnChildrenChanged();
        // Comes last because it can run user callbacks, which should see the finished hierarchy.
        // Moving between two active parents changes no flag and triggers none.
        bool parentActive = newParent is null ? !go.isInert : newParent.gameObject.activeInHierarchyCached;
        Lifecycle.PropagateActive(go, parentActive && go.activeSelf);
    }

    /// <summary>Called before the parent changes, with whether the world pose is to be kept.</summary>
    protected virtual void OnParentChanging(bool worldPositionStays) { }

    /// <summary>Called on a transform whose list of children gained or lost one.</summary>
    protected virtual void OnChildrenChanged() { }

    internal void CallChildrenChanged() => OnChildrenChanged();

    /// <summary>Called after the parent changed; layout transforms refresh here.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called when this transform's world values become stale.</summary>
    protected virtual void OnTransformInvalidated() { }

    /// <summary>Called when this transform has taken over the parent and children of the one it replaced.</summary>
    protected virtual void OnHierarchyTaken() { }

    public bool IsChildOf(Transform? other)
    {
        if (other is null) return false;
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t is not null; t = t.parentField)
            if (t == other) return true;
        return false;
    }

    public Transform? Find(string path)
    {
        Transform? current = this;
        // Each part is matched among direct children only, and the first match in sibling order is
        // taken without backtracking. "a/b" picks the first child named a and looks for b there
        // alone.
        foreach (string part in path.Split('/'))
        {
            if (current is null) return null;
            Transform? next = null;
            foreach (Transform c in current.children)
                if (c.name == part) { next = c; break; }
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex()
    {
        if (parentField is not null) return parentField.children.IndexOf(this);
        // A root's index comes from its scene; without a scene it is 0.
        return gameObject.sceneData?.IndexOfRoot(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentField is null) { gameObject.sceneData?.SetRootIndex(gameObject, index); return; }
        List<Transform> list = parentField.children;
        list.Remove(this);
        // Clamped after the removal, so the upper bound is the end of the shortened list. Among 4
        // siblings, int.MaxValue becomes 3, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
        parentField.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called when the sibling order changed; drawing order of UI follows it.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    public void DetachChildren()
    {
        // Loops over a copy, because SetParent removes each child from the list being walked.
        foreach (Transform c in children.ToArray()) c.SetParent(null, true);
    }

    internal void Invalidate()
    {
        hasChanged = true;
        // Stops at a transform that is already stale and relies on its descendants being stale
        // too. That holds after normal reads, since EnsureWorld refreshes ancestors before a
        // child. This keeps repeated moves between two reads cheap.
        if (worldDirty) { OnTransformInvalidated(); return; }
        worldDirty = true;
        OnTransformInvalidated();
        foreach (Transform c in children) c.Invalidate();
    }

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        if (parentField is null)
        {
            worldPosition = localPositionField;
            worldRotation = localRotationField;
            worldScale = localScaleField;
            worldMatrix = Matrix4x4.TRS(localPositionField, localRotationField, localScaleField);
        }
        else
        {
            // This read refreshes the parent and its ancestors, so the parent rotation and scale
            // used below are current.
            Matrix4x4 pm = parentField.localToWorldMatrix;
            worldMatrix = pm * Matrix4x4.TRS(localPositionField, localRotationField, localScaleField);
            // The fourth column of the matrix is the translation.
            worldPosition = new Vector3(worldMatrix.m03, worldMatrix.m13, worldMatrix.m23);
            worldRotation = Quaternion.Normalize(parentField.rotation * localRotationField);
            // Scales are multiplied per axis, so skew from a rotated child under an unevenly
            // scaled parent shows in worldMatrix but not in worldScale.
            Vector3 ps = parentField.lossyScale;
            worldScale = new Vector3(ps.x * localScaleField.x, ps.y * localScaleField.y, ps.z * localScaleField.z);
        }
        worldDirty = false;
    }

    /// <summary>
    /// Copies the local pose only; parent, children and scene stay as they are. The source must be
    /// a Transform or the cast throws.
    /// </summary>
    public override void CopyStateFrom(Component source, ObjectCloner.RemapContext context)
    {
        var s = (Transform)source;
        localPositionField = s.localPositionField;
        localRotationField = s.localRotationField;
        localScaleField = s.localScaleField;
        Invalidate();
    }
}
