/*
 * Joins the table into comma text and enciphers the result as a whole, so a record on its own is
 * only Base64-encoded on its way into the table and decoded when it is loaded.
 */
using System.Text;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Merged file: comma text of keys and Base64 (not enciphered) record values, the whole file enciphered.</summary>
public sealed class StorageService_FileMerge3 : MergedFileStorage
{
    public const string rootFolderPathFormat = "SaveGame/FileMerge3/db.{0}";

    private static readonly UTF8Encoding Utf8 = new(false);

    public StorageService_FileMerge3() : this(WriterTicker.RealTime) { }

    public StorageService_FileMerge3(WriterTicker ticker) : base(ticker) { }

    protected override string RootFolderPathFormat => rootFolderPathFormat;

    /// <summary>
    /// JSON has commas of its own, which would break the key and value pairs when the text is
    /// split; Base64 has none. The record {} is stored as e30=.
    /// </summary>
    protected override string EncodeRecord(string recordText) => ContentToBase64(recordText);

    protected override string DecodeRecord(string value) => Base64ToContent(value);

    protected override bool CiphersWholeFile => true;

    protected override string TableToFileText(JObject table) => SGAesEncrypt.EncryptString(ParseDictToString(table), dbPassBytes);

    protected override void FileTextToTable(string text, JObject table) => ReadCommaText(SGAesEncrypt.DecryptString(text, dbPassBytes), table);

    public static string ContentToBase64(string content) => Convert.ToBase64String(Utf8.GetBytes(content));

    /// <summary>
    /// Text that is not Base64 throws a FormatException, but malformed UTF-8 bytes do not: this
    /// encoding replaces them with U+FFFD.
    /// </summary>
    public static string Base64ToContent(string base64) => Utf8.GetString(Convert.FromBase64String(base64));

    public static JObject ParseTextToDictionary(string text) => CommaTextToTable(text);

    public static string ParseDictToString(JObject dict) => CommaText(dict);
}
