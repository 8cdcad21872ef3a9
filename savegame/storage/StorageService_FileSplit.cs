using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Keeps every record of a database in a file of its own, enciphered with the database
/// password, and writes the marked records from a background writer task.</summary>
public partial class StorageService_FileSplit : BackgroundWriterStorage
{
    public const string rootFolderPathFormat = "SaveGame/FileSplit/db.{0}";
    public const string dbFileName = DatabaseFiles.dbFileName;
    public const string dbPassFileName = DatabaseFiles.dbPassFileName;
    public const string nodeFileNameFormat = "n.{0}.dat";
    public const ulong checkPerMillisecond = 20;
    public const ulong maxMillisecondIgnoreSave = 100;

    internal const string PassErrorReset = "Get DB Pass Error -> Delete database and re-create";
    internal const string LoadNoNodeId = "Không thể load dataJson cho node không có nodeId";

    private byte[] dbPassBytes = [];
    private DatabaseFiles files = new("", "", "");
    // Held while the files of a pass are written.
    private readonly object passLock = new();
    private volatile bool isUpdatingAllChangesToDisk;

    public StorageService_FileSplit() : this(WriterTicker.RealTime) { }

    /// <summary>A back-end whose writer sleeps through the given ticker. A pass runs once the last mark is
    /// more than a tick old, or once the last pass is more than five ticks old while marks keep coming.</summary>
    public StorageService_FileSplit(WriterTicker ticker) : base(ticker) { }

    private protected override ulong WriterTick => checkPerMillisecond;

    private protected override bool WriterPassDue(ulong sinceLastMark, ulong sinceLastPass)
        => sinceLastMark > checkPerMillisecond || sinceLastPass > maxMillisecondIgnoreSave;

    /// <summary>The database folder (known once open).</summary>
    public string RootFolderPath => files.RootFolder;

    public override void OpenService(Database database)
    {
        AttachWriter(database);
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
        RunWriter();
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

    /// <summary>Both passes on the caller's thread; returns once any pass already writing has finished too.</summary>
    public override void SaveAllChangesImmediately()
    {
        WriteChanges(withNodes: true, inSlices: false);
        lock (passLock) { }
    }

    public override JNode? LoadDatabaseDataJson(Database database)
    {
        lock (database)
        {
            return ReadRecordFile(files.DatabaseFile);
        }
    }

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

    /// <summary>From the folder's listing of node files; no record is read.</summary>
    internal override long HighestStoredNodeId()
    {
        long highest = 0;
        string prefix = nodeFileNameFormat[..nodeFileNameFormat.IndexOf('{')];
        string suffix = nodeFileNameFormat[(nodeFileNameFormat.IndexOf('}') + 1)..];
        foreach (string path in Directory.EnumerateFiles(files.RootFolder, prefix + "*" + suffix))
        {
            string name = Path.GetFileName(path);
            if (name.Length <= prefix.Length + suffix.Length || !name.EndsWith(suffix, StringComparison.Ordinal)) continue;
            if (long.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - suffix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out long id))
                highest = CountStoredNodeId(highest, id, path);
        }
        return highest;
    }

    public override bool HasRunningProcess() => isUpdatingAllChangesToDisk;

    public override bool HasChangesNeedWriteToStorage() => writer.HasChanges();

    public string GetFilePath_Node(long nodeId)
        => Path.Combine(files.RootFolder, string.Format(CultureInfo.InvariantCulture, nodeFileNameFormat, nodeId));
}
