// Writes save values without end until it is killed; the crash test reopens what it left behind.
// Usage: SaveCrashWriter DATA_DIR. Prints "flushed N" after every flush that wrote value N.
using Engine;
using Vopax.SaveGameSystem;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveCrashWriter DATA_DIR");
    return 2;
}
Application.persistentDataPath = args[0];
const int Slots = 50;

Database db = SaveGame.Login();
long i = db["counter"]!.GetLong(0);
var random = new System.Random();
while (true)
{
    i++;
    db["counter"]!.SetLong(i);
    db["s"]!.SetString("value " + i);
    db["nodes"]![(i % Slots).ToString(System.Globalization.CultureInfo.InvariantCulture)]!["v"]!.SetLong(i);
    if (i % 100 == 0)
    {
        db.SaveAllChangesImmediately();
        Console.Out.WriteLine("flushed " + i);
        Console.Out.Flush();
    }
    if (random.Next(20) == 0) Thread.Sleep(1);
}
