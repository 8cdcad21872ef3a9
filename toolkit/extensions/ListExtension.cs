using System.Collections;

/// <summary>In-place shuffle and indexed walk over lists.</summary>
public static class ListExtension
{
    /// <summary>Swaps every position with one drawn from the whole list.</summary>
    public static void RandomIndex(this IList l)
    {
        int n = l.Count;
        for (int i = 0; i < n; i++)
        {
            int j = Random.Range(0, n);
            (l[i], l[j]) = (l[j], l[i]);
        }
    }

    public static void Foreach<T>(this List<T> list, Action<int, T> action)
    {
        int index = 0;
        foreach (T item in list) action(index++, item);
    }
}
