using System.Globalization;
using Engine;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem;

/// <summary>The registry of logged-in save databases, the default database and the shared one.
/// It is locked, so two threads reaching <see cref="Default"/> at once open one database.</summary>
public static class SaveGame
{
    internal const string AlreadyLoggedIn = "<color=green>Đã login trước đó rồi</color>";
    internal const string LoginSuccess = "<color=green>Login thành công: {0}</color>";
    internal const string LogoutSuccess = "<color=green>Logout thành công: {0}</color>";
    internal const string NotLoggedIn = "Database chưa login nên không cần logout: ";
    internal const string CannotSetDefault = "Chưa login database với id này nên không thể set làm default: ";

    private static readonly object registryLock = new();
    private static volatile string? persistentDataPathInternal;
    private static volatile string? deviceUniqueIdentifierInternal;
    private const string defaultDatabaseId = "0";
    private const string sharedDatabaseId = "shared";
    private static readonly Dictionary<string, Database> dictDatabase = new(StringComparer.Ordinal);
    private static volatile Database? defaultDatabase;
    private static volatile Database? sharedDatabase;

    static SaveGame()
    {
        ResetRegistry.Register(typeof(SaveGame), Reset);
    }

    /// <summary>The persistent data folder captured at load; a database opened earlier captures it then.</summary>
    public static string persistentDataPath => persistentDataPathInternal ??= Application.persistentDataPath;

    public static string? deviceUniqueIdentifier => deviceUniqueIdentifierInternal;

    public static string DefaultDatabaseId => defaultDatabaseId;

    public static string SharedDatabaseId => sharedDatabaseId;

    [OnLoad(LoadTime.AfterFirstScene)]
    internal static void InitializeOnLoad()
    {
        persistentDataPathInternal = Application.persistentDataPath;
        deviceUniqueIdentifierInternal = SystemInfo.deviceUniqueIdentifier;
    }

    private static Database OpenDatabase(string databaseId)
    {
        var database = new Database(databaseId, StorageServiceProvider.Generate());
        try { database.OpenDatabase(); }
        catch
        {
            // Nobody will hold this database: stop its writer and subscriptions before the error goes on.
            try { database.CloseDatabase(); }
            catch (Exception e) { Debug.LogException(e); }
            throw;
        }
        return database;
    }

    public static Database Login(string databaseId)
    {
        DatabaseIds.Check(databaseId);
        string id = databaseId.ToLower(CultureInfo.CurrentCulture);
        lock (registryLock)
        {
            if (dictDatabase.TryGetValue(id, out Database? known))
            {
                if (!known.IsDatabaseClosed)
                {
                    Debug.Log(AlreadyLoggedIn);
                    return known;
                }
                dictDatabase.Remove(id);
                if (defaultDatabase?.DatabaseId == id) defaultDatabase = null;
            }
            if (id == sharedDatabaseId && sharedDatabase is { } shared)
            {
                // Two back-ends over one folder would overwrite each other.
                Debug.LogWarning("The shared database is reached through SaveGame.Shared; Login gives that database.");
                return shared;
            }
            Database database = OpenDatabase(id);
            dictDatabase[id] = database;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, LoginSuccess, id));
            return database;
        }
    }

    public static Database Login()
    {
        lock (registryLock)
        {
            Database database = Login(defaultDatabaseId);
            defaultDatabase = database;
            return database;
        }
    }

    /// <summary>Closes the database (its pending changes are written) and forgets it.</summary>
    public static void Logout(string databaseId)
    {
        lock (registryLock)
        {
            if (databaseId is null || !dictDatabase.TryGetValue(databaseId, out Database? database))
            {
                Debug.Log(NotLoggedIn + databaseId);
                return;
            }
            database.CloseDatabase();
            dictDatabase.Remove(databaseId);
            if (defaultDatabase?.DatabaseId == databaseId) defaultDatabase = null;
            Debug.Log(string.Format(CultureInfo.InvariantCulture, LogoutSuccess, databaseId));
        }
    }

    public static void Logout() => Logout(defaultDatabaseId);

    public static bool IsLoggedIn(string databaseId)
    {
        if (databaseId is null) return false;
        lock (registryLock) return dictDatabase.ContainsKey(databaseId);
    }

    public static Database? GetDatabaseLoggedIn(string databaseId)
    {
        if (databaseId is null) return null;
        lock (registryLock) return dictDatabase.TryGetValue(databaseId, out Database? database) ? database : null;
    }

    public static void SetDefaultDatabase(string databaseId)
    {
        lock (registryLock)
        {
            if (databaseId is not null && dictDatabase.TryGetValue(databaseId, out Database? database))
            {
                defaultDatabase = database;
                return;
            }
        }
        Debug.LogError(CannotSetDefault + databaseId);
    }

    /// <summary>The default database, logged in on first use.</summary>
    public static Database Default
    {
        get
        {
            Database? current = defaultDatabase;
            if (current is not null) return current;
            lock (registryLock) return defaultDatabase ?? Login();
        }
    }

    /// <summary>The shared database: opened on first use, never registered, never closed by the registry.</summary>
    public static Database Shared
    {
        get
        {
            Database? current = sharedDatabase;
            if (current is not null) return current;
            lock (registryLock)
            {
                if (sharedDatabase is not null) return sharedDatabase;
                if (dictDatabase.TryGetValue(sharedDatabaseId, out Database? registered) && !registered.IsDatabaseClosed)
                {
                    // Logged in by id already: one back-end per folder.
                    Debug.LogWarning("The shared database was logged in by id; SaveGame.Shared gives that database.");
                    return sharedDatabase = registered;
                }
                return sharedDatabase = OpenDatabase(sharedDatabaseId);
            }
        }
    }

    /// <summary>Closes everything and forgets the captured folder (between tests and host runs).</summary>
    private static void Reset()
    {
        Database[] open;
        lock (registryLock)
        {
            var all = new List<Database>(dictDatabase.Values);
            if (defaultDatabase is { } d && !all.Contains(d)) all.Add(d);
            if (sharedDatabase is { } s) all.Add(s);
            open = all.ToArray();
            dictDatabase.Clear();
            defaultDatabase = null;
            sharedDatabase = null;
            persistentDataPathInternal = null;
            deviceUniqueIdentifierInternal = null;
        }
        foreach (Database database in open)
        {
            try { database.CloseDatabase(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        SgPassManager.ResetTemplate();
        SGAesEncrypt.ReloadIV(SaveGameSettings.Load().cipherIV);
    }
}
