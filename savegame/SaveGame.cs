using System.Globalization;
using Engine;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem;

/// <summary>The registry of logged-in save databases, the default database and the shared one.
/// Each id opens or closes on one thread at a time, so two threads reaching <see cref="Default"/> at once open one database.</summary>
public static class SaveGame
{
    internal const string AlreadyLoggedIn = "<color=green>Đã login trước đó rồi</color>";
    internal const string LoginSuccess = "<color=green>Login thành công: {0}</color>";
    internal const string LogoutSuccess = "<color=green>Logout thành công: {0}</color>";
    internal const string NotLoggedIn = "Database chưa login nên không cần logout: ";
    internal const string LoginWhileClosing = "The save database \"{0}\" is being logged out while this thread holds it: the closing database is given back, and what changes after its close is not saved";
    internal const string CannotSetDefault = "Chưa login database với id này nên không thể set làm default: ";

    private static readonly object registryLock = new();
    private static volatile string? persistentDataPathInternal;
    private static volatile string? deviceUniqueIdentifierInternal;
    private const string defaultDatabaseId = "0";
    private const string sharedDatabaseId = "shared";
    private static readonly Dictionary<string, Database> dictDatabase = new(StringComparer.Ordinal);
    private static volatile Database? defaultDatabase;
    private static volatile Database? sharedDatabase;
    // The ids whose database is opening or closing right now, and the databases closing.
    private static readonly Dictionary<string, TaskCompletionSource> dictBusy = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Database> dictClosing = new(StringComparer.Ordinal);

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

    /// <summary>Logs the database in. The registry lock is never held while a database opens or closes
    /// (both take the database's lock), so a thread inside a database may ask the registry anything.</summary>
    public static Database Login(string databaseId)
    {
        DatabaseIds.Check(databaseId);
        string id = databaseId.ToLower(CultureInfo.CurrentCulture);
        TaskCompletionSource claim;
        while (true)
        {
            Task busy;
            Database? closing;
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
                if (TryClaim(id, out claim, out busy)) break;
                closing = dictClosing.GetValueOrDefault(id);
            }
            if (closing is not null && Monitor.IsEntered(closing))
            {
                // Waiting would never end: the close waits for the lock this thread holds.
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, LoginWhileClosing, id));
                return closing;
            }
            busy.Wait();
        }
        Database? database = null;
        try
        {
            database = OpenDatabase(id);
            Debug.Log(string.Format(CultureInfo.InvariantCulture, LoginSuccess, id));
            return database;
        }
        finally
        {
            lock (registryLock)
            {
                dictBusy.Remove(id);
                if (database is not null) dictDatabase[id] = database;
            }
            claim.SetResult();
        }
    }

    /// <summary>Claims the id for an open or a close (under the registry lock); false with the running one to wait for.</summary>
    private static bool TryClaim(string id, out TaskCompletionSource claim, out Task busy)
    {
        if (dictBusy.TryGetValue(id, out TaskCompletionSource? running))
        {
            claim = null!;
            busy = running.Task;
            return false;
        }
        claim = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        dictBusy[id] = claim;
        busy = Task.CompletedTask;
        return true;
    }

    public static Database Login()
    {
        Database database = Login(defaultDatabaseId);
        lock (registryLock)
        {
            if (dictDatabase.TryGetValue(defaultDatabaseId, out Database? registered) && ReferenceEquals(registered, database))
                defaultDatabase = database;
        }
        return database;
    }

    /// <summary>Closes the database (its pending changes are written) and forgets it. A login of the same
    /// id waits until the close has written everything.</summary>
    public static void Logout(string databaseId)
    {
        Database? database;
        TaskCompletionSource claim;
        lock (registryLock)
        {
            if (databaseId is null || !dictDatabase.TryGetValue(databaseId, out database) || !TryClaim(databaseId, out claim, out _))
            {
                Debug.Log(NotLoggedIn + databaseId);
                return;
            }
            dictDatabase.Remove(databaseId);
            dictClosing[databaseId] = database;
            if (defaultDatabase?.DatabaseId == databaseId) defaultDatabase = null;
        }
        try { database.CloseDatabase(); }
        finally
        {
            lock (registryLock)
            {
                dictBusy.Remove(databaseId);
                dictClosing.Remove(databaseId);
            }
            claim.SetResult();
        }
        Debug.Log(string.Format(CultureInfo.InvariantCulture, LogoutSuccess, databaseId));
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
            return Login();
        }
    }

    /// <summary>The shared database: opened on first use, never registered, never closed by the registry.</summary>
    public static Database Shared
    {
        get
        {
            Database? current = sharedDatabase;
            if (current is not null) return current;
            TaskCompletionSource claim;
            while (true)
            {
                Task busy;
                lock (registryLock)
                {
                    if (sharedDatabase is not null) return sharedDatabase;
                    if (dictDatabase.TryGetValue(sharedDatabaseId, out Database? registered) && !registered.IsDatabaseClosed)
                    {
                        // Logged in by id already: one back-end per folder.
                        Debug.LogWarning("The shared database was logged in by id; SaveGame.Shared gives that database.");
                        return sharedDatabase = registered;
                    }
                    if (TryClaim(sharedDatabaseId, out claim, out busy)) break;
                }
                busy.Wait();
            }
            Database? database = null;
            try
            {
                database = OpenDatabase(sharedDatabaseId);
                return database;
            }
            finally
            {
                lock (registryLock)
                {
                    dictBusy.Remove(sharedDatabaseId);
                    if (database is not null) sharedDatabase = database;
                }
                claim.SetResult();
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
        SGAesEncrypt.ReloadIVFromSettings();
    }
}
