/*
 * Writes the table as readable JSON and relies on the base class to encipher each record value
 * before it enters the table.
 */
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Merged file: a plain JSON object of enciphered Base64 record values.</summary>
public sealed class StorageService_FileMerge4 : MergedFileStorage
{
    public const string rootFolderPathFormat = "SaveGame/FileMerge4/db.{0}";

    public StorageService_FileMerge4() : this(WriterTicker.RealTime) { }

    public StorageService_FileMerge4(WriterTicker ticker) : base(ticker) { }

    protected override string RootFolderPathFormat => rootFolderPathFormat;

    protected override string TableToFileText(JObject table) => JsonCodec.Write(table);

    /// <summary>
    /// Empty text adds nothing to the table; JSON that is not an object throws a FormatException.
    /// </summary>
    protected override void FileTextToTable(string text, JObject table) => ReadJsonTable(text, table);
}
