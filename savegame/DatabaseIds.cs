/*
 * Throws an ArgumentException for an unusable id and returns normally otherwise.
 */
namespace Vopax.SaveGameSystem;

/// <summary>Database ids become folder names, so they are checked first.</summary>
internal static class DatabaseIds
{
    public static void Check(string? databaseId)
    {
        if (string.IsNullOrEmpty(databaseId)) throw new ArgumentException("A database id cannot be empty.");
        // Both separators are tested explicitly because the platform's list of invalid characters
        // differs by system. Two dots are refused anywhere, so "a..b" fails too.
        if (databaseId.Contains('/') || databaseId.Contains('\\') || databaseId.Contains('\0') || databaseId.Contains(".."))
            throw new ArgumentException($"The database id \"{databaseId.Replace("\0", "\\0")}\" cannot be used as a folder name (no separators, \"..\" or NUL).");
        foreach (char c in Path.GetInvalidFileNameChars())
            if (databaseId.Contains(c)) throw new ArgumentException($"The database id \"{databaseId}\" holds a character that cannot be in a folder name.");
    }
}
