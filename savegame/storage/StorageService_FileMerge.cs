/*
 * Stores the table as one JSON object of plain record texts and enciphers it as a whole, so the
 * two record hooks pass text through unchanged.
 */
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Merged file: a JSON object of record texts, the whole file enciphered as one line of Base64.</summary>
public sealed class StorageService_FileMerge : MergedFileStorage
{
    public const string rootFolderPathFormat = "SaveGame/FileMerge/db.{0}";
    public const ulong checkPerMillisecond = 20;
    public const ulong maxMillisecondIgnoreSave = 100;

    public StorageService_FileMerge() : this(WriterTicker.RealTime) { }

    public StorageService_FileMerge(WriterTicker ticker) : base(ticker) { }

    protected override string RootFolderPathFormat => rootFolderPathFormat;

    protected override ulong Tick => checkPerMillisecond;

    /// <summary>
    /// A last mark 20 old is not yet due, 21 is. While marks keep arriving closer together than
    /// that, a pass still falls due once the last one is 101 old.
    /// </summary>
    protected override bool PassDue(ulong sinceLastMark, ulong sinceLastPass)
        => sinceLastMark > checkPerMillisecond || sinceLastPass > maxMillisecondIgnoreSave;

    protected override bool LoadRootUnderLock => true;

    protected override string EncodeRecord(string recordText) => recordText;

    protected override string DecodeRecord(string value) => value;

    /// <summary>
    /// Steers only File_ReadAllText and File_WriteAllText. Opening and the merged write handle raw
    /// file text, so the two table overrides below apply the cipher themselves, once.
    /// </summary>
    protected override bool CiphersWholeFile => true;

    protected override string TableToFileText(JObject table) => SGAesEncrypt.EncryptString(JsonCodec.Write(table), dbPassBytes);

    protected override void FileTextToTable(string text, JObject table) => ReadJsonTable(SGAesEncrypt.DecryptString(text, dbPassBytes), table);

    public override bool HasRunningProcess() => isUpdatingAllChangesToDisk;
}
