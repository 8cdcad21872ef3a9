using System.Globalization;
using Engine;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>The merged-file back-ends: every record of a database in one in-memory table, served to the
/// loads from memory, the whole table rewritten to one file when something changed. The members differ
/// in encodings, writer timing and busy reporting.</summary>
public abstract partial class MergedFileStorage : BackgroundWriterStorage
{
    public const string dbFileName = DatabaseFiles.dbFileName;
    public const string dbPassFileName = DatabaseFiles.dbPassFileName;
    public const string dbFileNameNoExtension = "db";
    public const string nodeFileNameFormatNoExtension = "n.{0}";

    internal const string LoadNoNodeId = "Không thể load datajson cho node không có nodeId";
    internal const string OddParts = "Số lượng phần tử không chẵn -> check lại";

    protected byte[] dbPassBytes = [];
    private DatabaseFiles files = new("", "", "");

    // Guards the table and its version; taken after the database lock and after the file lock, never before either.
    private readonly object tableLock = new();
    // Held while the merged file is written, from taking the table's text to the rename.
    private readonly object fileLock = new();
    private readonly JObject dictFileContent = new();
    // Counts the changes to the table (under the table lock); the file holds the table as of writtenVersion (under the file lock).
    private long tableVersion;
    private long writtenVersion;

    protected MergedFileStorage(WriterTicker ticker) : base(ticker) { }

    private protected sealed override ulong WriterTick => Tick;

    private protected sealed override bool WriterPassDue(ulong sinceLastMark, ulong sinceLastPass) => PassDue(sinceLastMark, sinceLastPass);

    /// <summary>The member's folder under the persistent data folder, {0} = the database id.</summary>
    protected abstract string RootFolderPathFormat { get; }

    /// <summary>The writer's tick in milliseconds; 16 unless the member says otherwise.</summary>
    protected virtual ulong Tick => 16;

    /// <summary>Whether a pass is due at this counter value: by default once the last mark is more than
    /// 15 old, or the last pass at least 160 old.</summary>
    protected virtual bool PassDue(ulong sinceLastMark, ulong sinceLastPass) => sinceLastMark > 15 || sinceLastPass >= 160;

    /// <summary>The root record is loaded under the database lock (first member only).</summary>
    protected virtual bool LoadRootUnderLock => false;

    /// <summary>A record's text as stored in the table; by default enciphered with the database password.</summary>
    protected virtual string EncodeRecord(string recordText) => SGAesEncrypt.EncryptString(recordText, dbPassBytes);

    protected virtual string DecodeRecord(string value) => SGAesEncrypt.DecryptString(value, dbPassBytes);

    /// <summary>Whether the member enciphers its whole file with the database password.</summary>
    protected virtual bool CiphersWholeFile => false;

    /// <summary>A file's text, deciphered when the member enciphers its whole file.</summary>
    public string File_ReadAllText(string filePath)
    {
        string text = File.ReadAllText(filePath);
        return CiphersWholeFile ? SGAesEncrypt.DecryptString(text, dbPassBytes) : text;
    }

    /// <summary>Writes a file's text, enciphered when the member enciphers its whole file; through a
    /// temporary file and a rename, so a crash never leaves a torn file.</summary>
    public void File_WriteAllText(string filePath, string contents)
        => AtomicFile.WriteAllText(filePath, CiphersWholeFile ? SGAesEncrypt.EncryptString(contents, dbPassBytes) : contents, flushToDisk: false);

    /// <summary>The file text of the table.</summary>
    protected abstract string TableToFileText(JObject table);

    /// <summary>Fills the table from the file text (already read).</summary>
    protected abstract void FileTextToTable(string text, JObject table);

    /// <summary>True while a pass writes (reported by the first member only).</summary>
    protected volatile bool isUpdatingAllChangesToDisk;

    /// <summary>The database folder (known once open).</summary>
    public string RootFolderPath => files.RootFolder;

    public override void OpenService(Database database)
    {
        AttachWriter(database);
        DatabaseIds.Check(database.DatabaseId);
        files = DatabaseFiles.For(Application.persistentDataPath, RootFolderPathFormat, database.DatabaseId);
        AtomicFile.CreatePrivateDirectory(files.RootFolder);
        dbPassBytes = SGAesEncrypt.GetKeyBytes(SgPassManager.GetOrCreateDbPassInFile(files.PasswordFile, database.DatabaseId));
        if (File.Exists(files.DatabaseFile))
        {
            string text = File.ReadAllText(files.DatabaseFile);
            lock (tableLock) FileTextToTable(text, dictFileContent);
        }
        RunWriter();
    }

    /// <summary>Both collections, then the merged file when the table changed; a write failure goes to the caller.</summary>
    public override void SaveAllChangesImmediately()
    {
        FillTable(withNodes: true, inSlices: false);
        WriteMergedFile();
    }

    public override JNode? LoadDatabaseDataJson(Database database)
    {
        if (!LoadRootUnderLock) return ReadRecord(dbFileNameNoExtension);
        lock (database) return ReadRecord(dbFileNameNoExtension);
    }

    public override JNode? LoadNodeDataJson(SGNode node)
    {
        lock (node.Database)
        {
            if (!node.HasNodeId) throw new InvalidOperationException(LoadNoNodeId);
            return ReadRecord(NodeKey(node.NodeId));
        }
    }

    private JNode? ReadRecord(string key)
    {
        string? value;
        lock (tableLock) value = dictFileContent[key]?.Value;
        return value is null ? null : JsonCodec.Parse(DecodeRecord(value));
    }

    /// <summary>From the table's keys; no record is decoded.</summary>
    internal override long HighestStoredNodeId()
    {
        const string prefix = "n.";
        var ids = new List<(string key, long id)>();
        lock (tableLock)
        {
            foreach (KeyValuePair<string, JNode> entry in dictFileContent)
            {
                if (entry.Key.StartsWith(prefix, StringComparison.Ordinal)
                    && long.TryParse(entry.Key.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out long id))
                    ids.Add((entry.Key, id));
            }
        }
        long highest = 0;
        foreach ((string key, long id) in ids) highest = CountStoredNodeId(highest, id, key + " in " + files.DatabaseFile);
        return highest;
    }

    private static string NodeKey(long id) => string.Format(CultureInfo.InvariantCulture, nodeFileNameFormatNoExtension, id);
}
