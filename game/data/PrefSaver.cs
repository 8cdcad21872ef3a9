/// <summary>The game's typed view of its enciphered preferences; every property reads or writes the store.</summary>
public sealed class PrefSaver
{
    public static readonly PrefSaver instance = new();

    private PrefSaver()
    {
    }

    public static class Key
    {
        public const string ON_SOUND = "ON_SOUND";
        public const string ON_VIBRATE = "ON_VIBRATE";
        public const string FIREWORK_LOCK_ = "FIREWORK_UNLOCK_";
        public const string PLAY_MODE = "PLAY_MODE";
        public const string PLAY_MODE_PAGE = "PLAY_MODE_PAGE";
        public const string TUTORIAL = "TUTORIAL";
    }

    public bool OnSound
    {
        get => SecurePrefs.GetInt(Key.ON_SOUND, 1) == 1;
        set => SecurePrefs.SetInt(Key.ON_SOUND, value ? 1 : 0);
    }

    public bool OnVibrate
    {
        get => SecurePrefs.GetInt(Key.ON_VIBRATE, 1) == 1;
        set => SecurePrefs.SetInt(Key.ON_VIBRATE, value ? 1 : 0);
    }

    /// <summary>0 main menu, 1 play mode, 2 free-fire mode; -1 before the first choice.</summary>
    public int PlayMode
    {
        get => SecurePrefs.GetInt(Key.PLAY_MODE, -1);
        set => SecurePrefs.SetInt(Key.PLAY_MODE, value);
    }

    /// <summary>The catalogue page, 0 to 7.</summary>
    public int PlayModePage
    {
        get => SecurePrefs.GetInt(Key.PLAY_MODE_PAGE, 0);
        set => SecurePrefs.SetInt(Key.PLAY_MODE_PAGE, value);
    }

    /// <summary>True once the tutorial is done.</summary>
    public bool Tutorial
    {
        get => SecurePrefs.GetInt(Key.TUTORIAL, 0) == 1;
        set => SecurePrefs.SetInt(Key.TUTORIAL, value ? 1 : 0);
    }

    public static string LockKey(int id) => Key.FIREWORK_LOCK_ + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string UnreadableLocksText = "Some firework locks cannot be read (the first: \"{0}\"); the catalogue's own locks are used for them.";

    private static bool unreadableLocksWarned;

    static PrefSaver() => Engine.ResetRegistry.Register(typeof(PrefSaver), static () => unreadableLocksWarned = false);

    /// <summary>The stored lock; once the table is seeded, a lock that is missing or cannot be deciphered (preferences
    /// written under other key material) is the catalogue's own, never a free firework.</summary>
    public bool GetLockFireWork(int id)
    {
        if (SecurePrefs.TryGetInt(LockKey(id), out int stored)) return stored == 1;
        if (DataManager.IsFirstTimePlay) return false;
        if (!unreadableLocksWarned)
        {
            unreadableLocksWarned = true;
            Engine.Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnreadableLocksText, LockKey(id)));
        }
        FireWorkData[] entries = GameResource.Instance?.FireworkData.fireWorkDatas ?? [];
        return id >= 0 && id < entries.Length && entries[id].videoUnlock;
    }

    public void SetLockFireWork(int id, bool locked) => SecurePrefs.SetInt(LockKey(id), locked ? 1 : 0);
}
