using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Merged file: plain comma text of keys and enciphered Base64 record values.</summary>
public sealed class StorageService_FileMerge2 : MergedFileStorage
{
    public const string rootFolderPathFormat = "SaveGame/FileMerge2/db.{0}";

    public StorageService_FileMerge2() : this(WriterTicker.RealTime) { }

    public StorageService_FileMerge2(WriterTicker ticker) : base(ticker) { }

    protected override string RootFolderPathFormat => rootFolderPathFormat;

    protected override ulong Tick => 16;

    protected override bool PassDue(ulong sinceLastMark, ulong sinceLastPass) => sinceLastMark > 15 || sinceLastPass >= 160;

    protected override string EncodeRecord(string recordText) => SGAesEncrypt.EncryptString(recordText, dbPassBytes);

    protected override string DecodeRecord(string value) => SGAesEncrypt.DecryptString(value, dbPassBytes);

    protected override string TableToFileText(JObject table) => ParseDictToString(table);

    protected override void FileTextToTable(string text, JObject table) => ReadCommaText(text, table);

    public static JObject ParseTextToDictionary(string text)
    {
        var table = new JObject();
        ReadCommaText(text, table);
        return table;
    }

    public static string ParseDictToString(JObject dict) => CommaText(dict);
}
