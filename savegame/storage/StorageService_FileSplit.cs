using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Keeps every record of a database in a file of its own, enciphered with the database
/// password, and writes the marked records from a background writer task.</summary>
public partial class StorageService_FileSplit : StorageService
{
    public const string rootFolderPathFormat = "SaveGame/FileSplit/db.{0}";
    public const string dbFileName = DatabaseFiles.dbFileName;
    public const string dbPassFileName = DatabaseFiles.dbPassFileName;
    public const string nodeFileNameFormat = "n.{0}.dat";
    public const ulong checkPerMillisecond = 20;
    public const ulong maxMillisecondIgnoreSave = 100;

    internal const string PassErrorReset = "Get DB Pass Error -> Delete database and re-create";
    internal const string LoadNoNodeId = "Không thể load dataJson cho node không có nodeId";
    internal const string MarkNoNodeId = "Không thể set changed cho node không có nodeId";
    internal const string WriterRestarting = "Thread Update To Disk error -> restart...";
    internal const string WriterRestarted = "Thread Update To Disk restart success";

    private byte[] dbPassBytes = [];
    private DatabaseFiles files = new("", "", "");
    // Held while the root file, or the node files, of a pass are written.
    private readonly object objLockUpdateNodeToDisk = new();
    private readonly object objLockUpdateDatabaseToDisk = new();
    private volatile bool isUpdatingAllChangesToDisk;

    private readonly ChangeWriter writer;

    public StorageService_FileSplit() : this(WriterTicker.RealTime) { }

    /// <summary>A back-end whose writer sleeps through the given ticker. A pass runs once the last mark is
    /// more than a tick old, or once the last pass is more than five ticks old while marks keep coming.</summary>
    public StorageService_FileSplit(WriterTicker ticker)
    {
        writer = new ChangeWriter(ticker, static () => checkPerMillisecond,
            static (sinceLastMark, sinceLastPass) => sinceLastMark > checkPerMillisecond || sinceLastPass > maxMillisecondIgnoreSave,
            WritePass, SaveAllChangesImmediately);
    }

    /// <summary>The database folder (known once open).</summary>
    public string RootFolderPath => files.RootFolder;

    public override void OpenService(Database database)
    {
        writer.Attach(database);
        DatabaseIds.Check(database.DatabaseId);
        files = DatabaseFiles.For(SaveGame.persistentDataPath, rootFolderPathFormat, database.DatabaseId);
        string rootFolderPath = files.RootFolder;
        try
        {
            AtomicFile.CreatePrivateDirectory(rootFolderPath);
            string password;
            try { password = SgPassManager.GetOrCreateDbPassInFile(files.PasswordFile, database.DatabaseId); }
            catch (Exception e) when (e is CryptographicException or FormatException)
            {
                Debug.LogException(e);
                Debug.LogError(PassErrorReset);
                MoveFolderAside(rootFolderPath);
                AtomicFile.CreatePrivateDirectory(rootFolderPath);
                password = SgPassManager.GetOrCreateDbPassInFile(files.PasswordFile, database.DatabaseId);
            }
            dbPassBytes = SGAesEncrypt.GetKeyBytes(password);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The save database \"{database.DatabaseId}\" cannot be opened: {e.Message}");
            throw;
        }
        writer.Run(OnAppPause, OnAppQuit);
    }

    /// <summary>Keeps the records of a lost password: the folder is renamed, never deleted.</summary>
    internal static string MoveFolderAside(string folder)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture);
        string target = folder + ".broken-" + stamp;
        for (int n = 2; Directory.Exists(target) || File.Exists(target); n++) target = folder + ".broken-" + stamp + "-" + n;
        Directory.Move(folder, target);
        return target;
    }

    public override void CloseService() => writer.Close();

    /// <summary>Both passes on the caller's thread; returns once any pass already writing has finished too.</summary>
    public override void SaveAllChangesImmediately()
    {
        UpdateDatabaseToDisk();
        UpdateNodeToDisk();
        lock (objLockUpdateDatabaseToDisk) { }
        lock (objLockUpdateNodeToDisk) { }
    }

    public override JNode? LoadDatabaseDataJson(Database database)
    {
        lock (database)
        {
            return ReadRecordFile(files.DatabaseFile);
        }
    }

    public override void SetDatabaseChanged(Database database) => writer.MarkDatabase(database);

    public override JNode? LoadNodeDataJson(SGNode node)
    {
        lock (node.Database)
        {
            if (!node.HasNodeId) throw new InvalidOperationException(LoadNoNodeId);
            return ReadNodeRecord(node.NodeId);
        }
    }

    public override JNode? LoadNodeDataJsonNoLock(long nodeId) => ReadNodeRecord(nodeId);

    private JNode? ReadNodeRecord(long nodeId) => ReadRecordFile(GetFilePath_Node(nodeId));

    /// <summary>The parsed record of a file, or none when there is no file (one open instead of a test and an open).</summary>
    private JNode? ReadRecordFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
        return JsonCodec.Parse(DecipherText(bytes));
    }

    public override void SetNodeChanged(SGNode node) => writer.MarkNode(node);

    public override bool HasRunningProcess() => isUpdatingAllChangesToDisk;

    public override bool HasChangesNeedWriteToStorage() => writer.HasChanges();

    public string GetFilePath_Node(long nodeId)
        => Path.Combine(files.RootFolder, string.Format(CultureInfo.InvariantCulture, nodeFileNameFormat, nodeId));

    public void OnAppPause(bool pause)
    {
        if (pause) SaveAllChangesImmediately();
    }

    /// <summary>Quitting writes everything, as going to the background does.</summary>
    public void OnAppQuit() => SaveAllChangesImmediately();
}
