/*
 * Puts node records with ids above 1000000000000000 into a saved database of each back-end, then
 * reopens it and checks that the real ids alone drive the sequence. FileSplit keeps a file per
 * node, so its strays are copies of a real file under new names. The other back-ends keep their
 * records in one db.dat, so their stray is made through the database itself.
 */
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.StorageServices;

namespace Vopax.SaveGame.Tests;

/// <summary>A record named with an id no node was ever given (a stray file, a hand-edited table) must
/// not push the id sequence to where it cannot count on.</summary>
public class StrayRecordTests
{
    private static Database Open(string backend)
    {
        var db = backend == "FileSplit"
            ? new Database("m", new StorageService_FileSplit(WriterTicker.RealTime))
            : new Database("m", MergedVariantTests.All.Single(v => v.Name == backend).Make(WriterTicker.RealTime));
        db.OpenDatabase();
        return db;
    }

    [Theory]
    [MemberData(nameof(FlushTests.Backends), MemberType = typeof(FlushTests))]
    public void A_record_named_with_an_id_beyond_the_bound_is_left_alone_with_a_warning_and_new_nodes_still_get_ids(string backend)
    {
        TestEngine.Run(t =>
        {
            Database db = Open(backend);
            db["a"]!["v"]!.SetInt(1);
            db["b"]!["v"]!.SetInt(2);
            string folder;
            var strays = new List<(string record, string id)>();
            if (backend == "FileSplit")
            {
                // Closing comes first: n.101.dat, the record of "a", has to be on disk to be
                // copied.
                db.CloseDatabase();
                folder = SaveFiles.Folder(t.DataDir, "m");
                foreach (string id in new[] { "9223372036854775807", "1000000000000001" })
                {
                    string name = "n." + id + ".dat";
                    File.Copy(Path.Combine(folder, "n.101.dat"), Path.Combine(folder, name));
                    strays.Add((Path.Combine(folder, name), id));
                }
            }
            else
            {
                // A new node takes the sequence plus one, so "stray" gets long.MaxValue; 102 is
                // the value "a" and "b" had left.
                db.NodeIdSeq = long.MaxValue - 1;
                db["stray"]!["v"]!.SetInt(3);
                db.NodeIdSeq = 102;
                db.CloseDatabase();
                folder = Path.Combine(t.DataDir, "SaveGame", backend, "db.m");
                strays.Add(("n.9223372036854775807 in " + Path.Combine(folder, "db.dat"), "9223372036854775807"));
            }
            Database again = Open(backend);
            Assert.Equal(102, again.NodeIdSeq);
            // Both sides are sorted, so the order in which strays are met does not matter.
            Assert.Equal(strays.Select(s => $"The save record \"{s.record}\" is named with node id {s.id}, above any id ever handed out (1000000000000000): it is left alone and its id is not counted").Order(),
                t.Logs.Warnings.Order());
            again["c"]!["v"]!.SetInt(4);
            Assert.Equal(103, again["c"]!.NodeId);
            Assert.Equal(2, again["b"]!["v"]!.IntValue);
            again.CloseDatabase();
            // A third opening shows that "c" was really saved beside the strays.
            Assert.Equal(4, Open(backend)["c"]!["v"]!.IntValue);
            Assert.Empty(t.Logs.Errors);
        });
    }
}
