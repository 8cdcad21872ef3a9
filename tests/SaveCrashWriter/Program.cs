// Writes save values without end until it is killed; the crash test reopens what it left behind.
// Usage: SaveCrashWriter DATA_DIR [nodes]. Prints "flushed N" after every flush that wrote value N.
// With "nodes", every value is a new object node under "list", so node ids are handed out all the time.
using System.Globalization;
using Engine;
using Vopax.SaveGameSystem;

if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "nodes"))
{
    Console.Error.WriteLine("usage: SaveCrashWriter DATA_DIR [nodes]");
    return 2;
}
Application.persistentDataPath = args[0];
const int Slots = 50;
bool nodes = args.Length == 2;

Database db = SaveGame.Login();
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
