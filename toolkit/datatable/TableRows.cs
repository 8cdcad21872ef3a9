/*
 * Holds the steps from which the keyed tables build and read their nested maps. Level is used
 * while building and creates missing inner maps, whereas Find and FindWithLog only read and answer
 * default on a miss. AddRows flattens one, two or three levels into a list.
 */
using Engine;

namespace Vopax.DataTableSystem.SoTableSystem;

/// <summary>Lookup steps the keyed tables share.</summary>
internal static class TableRows
{
    public const string Id1Missing = "Id1 not exist: ";
    public const string Id2Missing = "Id2 not exist: ";
    public const string Id3Missing = "Id3 not exist: ";
    private const string NoId = "A row without an id is left out of the lookups of table ";

    public static void WarnNoId(string table) => Debug.LogWarning(NoId + table);

    /// <summary>
    /// Accepts a null map so that calls can be nested, and tests the key first because TryGetValue
    /// throws on a null key.
    /// </summary>
    public static TValue? Find<TKey, TValue>(Dictionary<TKey, TValue>? map, TKey key) where TKey : notnull
        => map is not null && key is not null && map.TryGetValue(key, out TValue? v) ? v : default;

    /// <summary>Walks down one level; on a miss logs the level's text with the missing id.</summary>
    public static TValue? FindWithLog<TKey, TValue>(Dictionary<TKey, TValue>? map, TKey key, string missing) where TKey : notnull
    {
        if (map is not null && key is not null && map.TryGetValue(key, out TValue? v)) return v;
        Debug.LogError(missing + key);
        return default;
    }

    /// <summary>Walks down the nested maps along the leading ids, creating inner maps on the way.</summary>
    public static TInner Level<TKey, TInner>(Dictionary<TKey, TInner> map, TKey key) where TKey : notnull where TInner : new()
    {
        // The new inner map is stored and returned in one step, so what the caller adds to it
        // lands in the outer map.
        if (!map.TryGetValue(key, out TInner? inner)) map.Add(key, inner = new TInner());
        return inner;
    }

    public static void AddRows<TKey, TRow>(Dictionary<TKey, TRow> map, List<TRow> into) where TKey : notnull
    {
        foreach (TRow row in map.Values) into.Add(row);
    }

    public static void AddRows<TKey, TKey2, TRow>(Dictionary<TKey, Dictionary<TKey2, TRow>> map, List<TRow> into)
        where TKey : notnull where TKey2 : notnull
    {
        // The type of the list decides the overload: inner holds TRow values directly, so this
        // call goes to the one-level version.
        foreach (Dictionary<TKey2, TRow> inner in map.Values) AddRows(inner, into);
    }

    public static void AddRows<TKey, TKey2, TKey3, TRow>(Dictionary<TKey, Dictionary<TKey2, Dictionary<TKey3, TRow>>> map, List<TRow> into)
        where TKey : notnull where TKey2 : notnull where TKey3 : notnull
    {
        foreach (Dictionary<TKey2, Dictionary<TKey3, TRow>> inner in map.Values) AddRows(inner, into);
    }
}
