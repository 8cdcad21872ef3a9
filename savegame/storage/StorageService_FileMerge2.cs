/*
 * Keeps the base class's enciphering of each record and joins the table into key,value,key,value
 * text.
 */
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Merged file: plain comma text of keys and enciphered Base64 record values.</summary>
public sealed class StorageService_FileMerge2 : MergedFileStorage
{
    public const string rootFolderPathFormat = "SaveGame/FileMerge2/db.{0}";

    public StorageService_FileMerge2() : this(WriterTicker.RealTime) { }

    public StorageService_FileMerge2(WriterTicker ticker) : base(ticker) { }

    protected override string RootFolderPathFormat => rootFolderPathFormat;

    protected override string TableToFileText(JObject table) => ParseDictToString(table);

    /// <summary>
    /// Splitting on commas is reliable because neither the keys (db, n.7) nor Base64 contain one.
    /// An odd number of parts or a repeated key throws.
    /// </summary>
    protected override void FileTextToTable(string text, JObject table) => ReadCommaText(text, table);

    public static JObject ParseTextToDictionary(string text) => CommaTextToTable(text);

    public static string ParseDictToString(JObject dict) => CommaText(dict);
}
