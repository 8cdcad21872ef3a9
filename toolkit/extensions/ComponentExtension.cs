/*
 * Searches exactly one level below a component: each direct child is asked for a T in sibling
 * order, so grandchildren and the component's own object are not looked at. One method stops at
 * the first hit, the other gathers one hit per child.
 */
using Engine;

/// <summary>Component lookup among the direct children only.</summary>
public static class ComponentExtension
{
    public static T? GetComponentInChildrenFirstLayer<T>(this Component? component) where T : class
    {
        if (component is null) return null;
        Transform t = component.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).GetComponent<T>() is { } found) return found;
        return null;
    }

    public static List<T> GetComponentsInChildrenFirstLayer<T>(this Component? component) where T : class
    {
        // Created before the null test so that a null component gives an empty list, not null.
        var list = new List<T>();
        if (component is null) return list;
        Transform t = component.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).GetComponent<T>() is { } found) list.Add(found);
        return list;
    }
}
