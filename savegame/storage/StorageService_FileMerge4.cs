using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Merged file: a plain JSON object of enciphered Base64 record values.</summary>
public sealed class StorageService_FileMerge4 : MergedFileStorage
{
    public const string rootFolderPathFormat = "SaveGame/FileMerge4/db.{0}";

    public StorageService_FileMerge4() : this(WriterTicker.RealTime) { }

    public StorageService_FileMerge4(WriterTicker ticker) : base(ticker) { }

    protected override string RootFolderPathFormat => rootFolderPathFormat;

    protected override ulong Tick => 16;

    protected override bool PassDue(ulong sinceLastMark, ulong sinceLastPass) => sinceLastMark > 15 || sinceLastPass >= 160;

    protected override string EncodeRecord(string recordText) => SGAesEncrypt.EncryptString(recordText, dbPassBytes);

    protected override string DecodeRecord(string value) => SGAesEncrypt.DecryptString(value, dbPassBytes);

    protected override string TableToFileText(JObject table) => JsonCodec.Write(table);

    protected override void FileTextToTable(string text, JObject table) => ReadJsonTable(text, table);
}
