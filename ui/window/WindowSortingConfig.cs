using Engine;

namespace Vopax.WindowSystem;

/// <summary>Whether a window takes part in sorting, and in which layer of the sorting database.</summary>
[Serializable]
public class WindowSortingConfig
{
    [SerializeField] private bool useWindowSorting;
    [SerializeField] private int windowSortingLayerId;

    public WindowSortingConfig() { }

    public WindowSortingConfig(bool useWindowSorting, int windowSortingLayerId)
    {
        this.useWindowSorting = useWindowSorting;
        this.windowSortingLayerId = windowSortingLayerId;
    }

    public bool UseWindowSorting { get => useWindowSorting; set => useWindowSorting = value; }
    public int WindowSortingLayerId { get => windowSortingLayerId; set => windowSortingLayerId = value; }
}
