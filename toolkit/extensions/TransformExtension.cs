/*
 * Helpers called as extensions on a transform, all working on its direct children or its axes
 * except the recursive searches and the path lookup, which go deeper. A null transform is accepted
 * throughout: actions do nothing, searches give null or an empty list, counts give 0 and tests
 * give false. The name searches share two small tests, one for the active flag and one for the
 * name prefix, so a change there reaches all of them. Facing is read and written through the right
 * and up axes, not through scale.
 */
using Engine;

/// <summary>Bulk operations on a transform's direct children, horizontal facing in 2D, and child searches.</summary>
public static class TransformExtension
{
    public static void DestroyAllChild(this Transform? trans)
    {
        if (trans is null) return;
        for (int i = 0; i < trans.childCount; i++) EngineObject.Destroy(trans.GetChild(i).gameObject);
    }

    public static void DestroyAllChildImmediate(this Transform? trans)
    {
        if (trans is null) return;
        // The children are copied out first because an immediate destroy shrinks the child list,
        // and walking it by index meanwhile would skip every second child.
        var objects = new List<GameObject>(trans.childCount);
        for (int i = 0; i < trans.childCount; i++) objects.Add(trans.GetChild(i).gameObject);
        foreach (GameObject go in objects) EngineObject.DestroyImmediate(go);
    }

    /// <summary>
    /// Passes 0, which SetActiveChild takes as all children.
    /// </summary>
    public static void SetActiveAllChild(this Transform? trans, bool value) => trans.SetActiveChild(value, 0);

    /// <summary>Sets the first <paramref name="number"/> children; 0 or less sets every child.</summary>
    public static void SetActiveChild(this Transform? trans, bool value, int number)
    {
        if (trans is null) return;
        // With 3 children, number 5 is cut to 3, number 2 stays 2, and 0 or -1 becomes 3.
        int n = number <= 0 ? trans.childCount : Math.Min(number, trans.childCount);
        // The live count is tested again on each step because switching a child can run code that
        // removes children, which would leave n too high.
        for (int i = 0; i < n && i < trans.childCount; i++) trans.GetChild(i).gameObject.SetActive(value);
    }

    public static void SetLocalScaleAllChild(this Transform? trans, Vector3 value)
    {
        if (trans is null) return;
        for (int i = 0; i < trans.childCount; i++) trans.GetChild(i).localScale = value;
    }

    /// <summary>Moves the child at each position to a random sibling position; a child may move more than once.</summary>
    public static void RandomChildSiblingIndex(this Transform? trans)
    {
        if (trans is null) return;
        int n = trans.childCount;
        for (int i = 0; i < n; i++) trans.GetChild(i).SetSiblingIndex(Random.Range(0, n));
    }

    /// <summary>
    /// Counts by each child's own flag, so children under an inactive parent still count.
    /// </summary>
    public static int CountChildActiveSelf(this Transform? trans)
    {
        if (trans is null) return 0;
        int count = 0;
        for (int i = 0; i < trans.childCount; i++)
            if (trans.GetChild(i).gameObject.activeSelf) count++;
        return count;
    }

    public static void FlipX(this Transform? trans)
    {
        if (trans is null) return;
        Vector3 r = trans.right;
        // Only x changes sign, so a right axis of (0.6, 0.8, 0) becomes (-0.6, 0.8, 0); the slant
        // is kept and the object is turned, not scaled.
        trans.right = new Vector3(-r.x, r.y, r.z);
    }

    public static void FlipY(this Transform? trans)
    {
        if (trans is null) return;
        Vector3 u = trans.up;
        trans.up = new Vector3(u.x, -u.y, u.z);
    }

    /// <summary>
    /// True when the right axis and the offset to the target have the same sign in x. With right.x
    /// -1, own x 5 and target x 2 the product is -1 * -3 = 3, so it faces the target; equal x
    /// positions give 0 and also count as facing.
    /// </summary>
    public static bool IsXLookAt(this Transform? trans, Transform? target)
        => trans is not null && target is not null && trans.right.x * (target.position.x - trans.position.x) >= 0f;

    public static bool IsXLookAt(this Transform? trans, GameObject? target) => trans.IsXLookAt(target?.transform);

    public static void SetXLookAt(this Transform? trans, Transform? target)
    {
        if (trans is null || target is null) return;
        // The new axis takes the signed x distance, the present y of the axis and no depth; own x
        // 5, target x 2 and a level axis give (-3, 0, 0), which points left.
        trans.right = new Vector3(target.position.x - trans.position.x, trans.right.y, 0f);
    }

    public static void SetXLookAt(this Transform? trans, GameObject? target) => trans.SetXLookAt(target?.transform);

    /// <summary>Turns the right axis along <paramref name="direction"/> in the plane, keeping a horizontal mirror.</summary>
    public static void RightLookAt2D(this Transform? transform, Vector2 direction)
    {
        if (transform is null) return;
        // Counter-clockwise from +x, -180..180; straight back along -x is 180.
        float angle = MathF.Atan2(direction.y, direction.x) * Mathf.Rad2Deg;
        // In the mirrored case the half turn about x reverses y, so the angle is negated to cancel
        // that. For direction (0, 1) the angle is 90: turning by -90 sends the right axis to (0,
        // -1), and the half turn brings it to (0, 1).
        transform.localRotation = transform.right.x < 0f ? Quaternion.Euler(180f, 0f, -angle) : Quaternion.Euler(0f, 0f, angle);
    }

    /// <summary>
    /// The count is read anew on each step, so children the action appends are visited too; an
    /// action that removes or reorders children shifts those still to come.
    /// </summary>
    public static void Foreach(this Transform? transform, Action<int, Transform> action)
    {
        if (transform is null) return;
        for (int i = 0; i < transform.childCount; i++) action(i, transform.GetChild(i));
    }

    private static bool Passes(Transform child, bool includeDeActive) => includeDeActive || child.gameObject.activeSelf;

    /// <summary>
    /// Ordinal comparison is case sensitive and ignores culture: the prefix "Item" accepts "Item_2"
    /// but not "item_2".
    /// </summary>
    private static bool Matches(Transform child, string childName) => child.name.StartsWith(childName ?? "", StringComparison.Ordinal);

    /// <summary>
    /// Looks at direct children in sibling order and stops at the first match.
    /// </summary>
    public static GameObject? FindChild_StartWithName(this Transform? parent, string childName, bool includeDeActive)
    {
        if (parent is null) return null;
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform c = parent.GetChild(i);
            if (Passes(c, includeDeActive) && Matches(c, childName)) return c.gameObject;
        }
        return null;
    }

    /// <summary>
    /// Returns a new list in sibling order, never null, so callers can loop over it without a
    /// check.
    /// </summary>
    public static List<GameObject> FindAllChild_StartWithName(this Transform? parent, string childName, bool includeDeActive)
    {
        var list = new List<GameObject>();
        if (parent is null) return list;
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform c = parent.GetChild(i);
            if (Passes(c, includeDeActive) && Matches(c, childName)) list.Add(c.gameObject);
        }
        return list;
    }

    /// <summary>Depth first: a match deep under an earlier child wins over a later child.</summary>
    public static GameObject? FindChildRecursive_StartWithName(this Transform? parent, string childName, bool includeDeActive)
    {
        if (parent is null) return null;
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform c = parent.GetChild(i);
            // Skipping here also leaves out everything below an inactive child, even descendants
            // whose own flag is on.
            if (!Passes(c, includeDeActive)) continue;
            if (Matches(c, childName)) return c.gameObject;
            if (c.FindChildRecursive_StartWithName(childName, includeDeActive) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, so results of several searches can be
    /// gathered in one list; a parent comes before its descendants.
    /// </summary>
    public static void FindAllChildRecursive_StartWithName(this Transform? parent, string childName, bool includeDeActive, List<GameObject> listResult)
    {
        if (parent is null || listResult is null) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform c = parent.GetChild(i);
            if (!Passes(c, includeDeActive)) continue;
            if (Matches(c, childName)) listResult.Add(c.gameObject);
            // The search goes on below a child that matched, so nested matches are collected as
            // well.
            c.FindAllChildRecursive_StartWithName(childName, includeDeActive, listResult);
        }
    }

    /// <summary>
    /// Walks down one piece at a time: "Body/Arm" finds "Body" under the parent, then "Arm" under
    /// that. The first missing piece ends the walk with null.
    /// </summary>
    public static Transform? FindChildByPath(this Transform? parent, string path)
    {
        if (parent is null || path is null) return null;
        Transform? current = parent;
        foreach (string piece in path.Split('/'))
        {
            current = current.Find(piece);
            if (current is null) return null;
        }
        return current;
    }
}
