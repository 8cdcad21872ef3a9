// Writes save values without end until it is killed; the crash test reopens what it left behind.
// Usage: SaveCrashWriter DATA_DIR [nodes] [BACKEND]. Prints "flushed N" after every flush that wrote value N.
// With "nodes", every value is a new object node under "list", so node ids are handed out all the time.
// BACKEND is FileSplit (the registry's, by default) or one of the merged back-ends FileMerge..FileMerge4.
using System.Globalization;
using Engine;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.StorageServices;

var merged = new Dictionary<string, Func<StorageService>>(StringComparer.Ordinal)
{
    ["FileMerge"] = () => new StorageService_FileMerge(),
    ["FileMerge2"] = () => new StorageService_FileMerge2(),
    ["FileMerge3"] = () => new StorageService_FileMerge3(),
    ["FileMerge4"] = () => new StorageService_FileMerge4(),
};
bool nodes = false;
string backend = "FileSplit";
bool usable = args.Length is >= 1 and <= 3;
for (int a = 1; usable && a < args.Length; a++)
{
    if (args[a] == "nodes" && !nodes) nodes = true;
    else if ((args[a] == "FileSplit" || merged.ContainsKey(args[a])) && a == args.Length - 1) backend = args[a];
    else usable = false;
}
if (!usable)
{
    Console.Error.WriteLine("usage: SaveCrashWriter DATA_DIR [nodes] [FileSplit|FileMerge|FileMerge2|FileMerge3|FileMerge4]");
    return 2;
}
Application.persistentDataPath = args[0];
const int Slots = 50;

Database db;
if (merged.TryGetValue(backend, out Func<StorageService>? make))
{
    db = new Database(SaveGame.DefaultDatabaseId, make());
    db.OpenDatabase();
}
else db = SaveGame.Login();
long i = db["counter"]!.GetLong(0);
var random = new System.Random();
while (true)
{
    i++;
    if (nodes)
    {
        db["list"]![i.ToString(CultureInfo.InvariantCulture)]!["v"]!.SetLong(i);
        db["counter"]!.SetLong(i);
    }
    else
    {
        db["counter"]!.SetLong(i);
        db["s"]!.SetString("value " + i);
        db["nodes"]![(i % Slots).ToString(CultureInfo.InvariantCulture)]!["v"]!.SetLong(i);
    }
    // Between the flushes of the node mode, the background writer runs a few passes of its own.
    int flushEvery = nodes ? 300 : 100;
    if (i % flushEvery == 0)
    {
        db.SaveAllChangesImmediately();
        Console.Out.WriteLine("flushed " + i);
        Console.Out.Flush();
    }
    if (random.Next(nodes ? 4 : 20) == 0) Thread.Sleep(1);
}
