/*
 * Turns a layer id into a list index or a starting canvas order, using an asset loaded on demand
 * and cached in a static field. Both lookups go through IdToIndex, which builds its map from the
 * layer list on first use. List position, not id, decides how bands stack, so reordering the list
 * moves the bands.
 */
using Engine;

namespace Vopax.WindowSystem;

/// <summary>The sorting layers: each owns a band of canvas orders, lowest band first.</summary>
public class WindowSortingDatabase : DataAsset
{
    public const string windowSortingDatabaseFolderPath = "Vopax/WindowSystem/Window Sorting Database";
    public const string windowSortingDatabaseAssetPath = "Vopax/WindowSystem/Window Sorting Database.asset";
    internal const string MissingDatabase = "Cannot found Window Sorting Database at path: " + windowSortingDatabaseAssetPath;
    internal const string MissingLayer = "Không tìm thấy index với window sorting layer id: ";

    private static WindowSortingDatabase? instance;
    private static bool missingLogged;

    static WindowSortingDatabase() => ResetRegistry.Register(typeof(WindowSortingDatabase), static () =>
    {
        instance = null;
        missingLogged = false;
    });

    [Serializable]
    public class WindowSortingLayerData
    {
        public int id;
        public string? name;
        /// <summary>
        /// Gap left below this layer's first order; it also pushes up every later layer.
        /// </summary>
        public int spacingStart = 5;

        public WindowSortingLayerData() { }

        public WindowSortingLayerData(int id, string name)
        {
            this.id = id;
            this.name = name;
        }
    }

    /// <summary>
    /// Width of each band in orders, shared by all layers; changing it moves every layer except the
    /// first.
    /// </summary>
    public int activeWindowCapacityPerLayer = 20;

    public List<WindowSortingLayerData> listWindowSortingLayerData = new()
    {
        new(0, "Base"),
        new(1, "Bar"),
        new(2, "Popup"),
        new(3, "Front All"),
    };

    /// <summary>
    /// Null until the first lookup, then kept, so it reflects the list as it stood at that moment.
    /// </summary>
    private Dictionary<int, int>? dictIdToIndex;

    /// <summary>The cached database, loaded from its resource path while none is cached. A missing
    /// asset is logged once, not on every open.</summary>
    public static WindowSortingDatabase? Instance
    {
        get
        {
            // Exists is tested as well as null, so a destroyed asset is loaded again instead of
            // being returned.
            if (instance is not null && Exists(instance)) return instance;
            instance = Resources.Load<WindowSortingDatabase>(windowSortingDatabaseFolderPath);
            if (instance is null && !missingLogged)
            {
                missingLogged = true;
                Debug.LogError(MissingDatabase);
            }
            return instance;
        }
    }

    private Dictionary<int, int> IdToIndex()
    {
        if (dictIdToIndex is not null) return dictIdToIndex;
        var map = new Dictionary<int, int>();
        // TryAdd lets the first of two layers with the same id win, where Add would throw.
        for (int i = 0; i < listWindowSortingLayerData.Count; i++) map.TryAdd(listWindowSortingLayerData[i].id, i);
        return dictIdToIndex = map;
    }

    /// <summary>
    /// Returns the position in the list, or -1 after logging an error for an unknown id, so callers
    /// must check before indexing.
    /// </summary>
    public int GetLayerIndexById(int windowSortingLayerId)
    {
        if (IdToIndex().TryGetValue(windowSortingLayerId, out int index)) return index;
        Debug.LogError(MissingLayer + windowSortingLayerId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return -1;
    }

    /// <summary>
    /// Adds the full bands of all earlier layers, then this layer's own gap. With the default gap
    /// of 5 and capacity of 20, ids 0 to 3 start at 5, 30, 55 and 80; id 2, for example, is (5 +
    /// 20) + (5 + 20) + 5 = 55. An unknown id logs an error and gives 0.
    /// </summary>
    public int GetStartOrderInLayer(int windowSortingLayerId)
    {
        if (!IdToIndex().TryGetValue(windowSortingLayerId, out int p))
        {
            Debug.LogError(MissingLayer + windowSortingLayerId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        int start = 0;
        for (int i = 0; i < p; i++) start += listWindowSortingLayerData[i].spacingStart + activeWindowCapacityPerLayer;
        return start + listWindowSortingLayerData[p].spacingStart;
    }
}
