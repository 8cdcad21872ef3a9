using System.Globalization;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>Where a file back-end keeps one database: its folder, the root record file and the password file.</summary>
internal readonly record struct DatabaseFiles(string RootFolder, string DatabaseFile, string PasswordFile)
{
    public const string dbFileName = "db.dat";
    public const string dbPassFileName = "dbp.dat";

    /// <summary>The files under baseFolder, the folder named by rootFolderFormat ({0} = the database id).</summary>
    public static DatabaseFiles For(string baseFolder, string rootFolderFormat, string databaseId)
    {
        string root = Path.Combine(baseFolder, string.Format(CultureInfo.InvariantCulture, rootFolderFormat, databaseId));
        return new DatabaseFiles(root, Path.Combine(root, dbFileName), Path.Combine(root, dbPassFileName));
    }
}
