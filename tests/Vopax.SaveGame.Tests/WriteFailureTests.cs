/*
 * Makes the root record unwritable by putting a directory where its temporary file belongs, steps
 * the writer by hand through many passes, then removes the directory and waits for the write. Logs
 * pile up over both rounds, so the expected counts equal the round number.
 */
using TestKit;

namespace Vopax.SaveGame.Tests;

/// <summary>A record that cannot be written is retried at every pass but logged once per run of failures.</summary>
public class WriteFailureTests
{
    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Folder(TestEngine t, string backend) => Path.Combine(t.DataDir, "SaveGame", backend, "db.m");

    [Theory]
    [MemberData(nameof(FlushTests.Backends), MemberType = typeof(FlushTests))]
    public void A_root_record_failing_pass_after_pass_is_logged_when_it_starts_failing_and_when_it_is_written_again(string backend)
    {
        ManualWriter.Run(ticker => FlushTests.Open(backend, ticker), (t, db, ticker) =>
        {
            string file = Path.Combine(Folder(t, backend), "db.dat");
            string startsFailing = $"The save record \"{file}\" cannot be written; it stays marked and every pass tries it again, logged again only once it is written";
            string writtenAgain = $"The save record \"{file}\" is written again";
            // The write's temporary file cannot be made, as in a folder the game may not write to.
            string blocker = file + ".tmp";
            // The second round shows that a successful write resets the log-once state.
            for (int failingRun = 1; failingRun <= 2; failingRun++)
            {
                Directory.CreateDirectory(blocker);
                db["v"]!.SetInt(failingRun);
                // Each tick returns when the writer sleeps again, so the file and logs are read
                // while it stands still.
                ticker.Ticks(40);
                // The disk keeps the last good value: no record in round 1, "1" in round 2.
                Assert.Equal(failingRun == 1 ? null : Text(failingRun - 1), FlushTests.OnDisk(t, backend, "v"));
                Assert.Equal(failingRun, t.Logs.Exceptions.Count);
                Assert.Equal(Enumerable.Repeat(startsFailing, failingRun), t.Logs.Warnings);
                Directory.Delete(blocker);
                for (int i = 0; i < 40 && FlushTests.OnDisk(t, backend, "v") != Text(failingRun); i++) ticker.Tick();
                Assert.Equal(Text(failingRun), FlushTests.OnDisk(t, backend, "v"));
                // More passes after the success must not repeat the message.
                ticker.Ticks(40);
                Assert.Equal(Enumerable.Repeat(writtenAgain, failingRun), t.Logs.Infos.Where(m => m.StartsWith("The save record", StringComparison.Ordinal)));
            }
            // Restart messages start this way; their absence shows the failure did not end the
            // writer.
            Assert.DoesNotContain(t.Logs.Infos, m => m.StartsWith("Thread Update To Disk", StringComparison.Ordinal));
            Assert.Equal(2, t.Logs.Errors.Count);
        });
    }
}
