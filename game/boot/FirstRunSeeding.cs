using Engine;

/// <summary>The first run's firework lock table: a firework starts locked exactly when the catalogue unlocks it by video.</summary>
public static class FirstRunSeeding
{
    public const string NoCatalogue = "The firework catalogue could not be read; the lock table is not seeded and the next start tries again.";

    /// <summary>Seeds the locks, then clears the first-run flag; without a catalogue nothing is written and the flag stays.</summary>
    public static bool SeedIfFirstRun()
    {
        if (!DataManager.IsFirstTimePlay) return false;
        GameResource? catalogue = GameResource.Instance;
        if (catalogue is null)
        {
            Debug.LogError(NoCatalogue);
            return false;
        }
        FireWorkData[] entries = catalogue.FireworkData.fireWorkDatas;
        for (int id = 0; id < entries.Length; id++) PrefSaver.instance.SetLockFireWork(id, entries[id].videoUnlock);
        // Written only after the table, so a start cut short before this line seeds again.
        DataManager.IsFirstTimePlay = false;
        return true;
    }
}
