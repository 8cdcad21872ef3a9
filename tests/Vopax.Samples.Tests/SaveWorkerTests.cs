using System.Globalization;
using Engine;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Examples;

namespace Vopax.Samples.Tests;

/// <summary>The save sample's two worker threads against everything that could pull the database from
/// under them. The test holds the database's lock (it is its own lock) so the workers are still at their
/// first value whatever the machine's speed.</summary>
public class SaveWorkerTests
{
    private const string MultiThread = "TestMultiThreadReadWrite";

    private static Task WaitFor(Task? task)
    {
        Assert.NotNull(task);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the workers did not end within 30 s");
        return task;
    }

    /// <summary>Starts the sample's workers while the test holds the database, runs <paramref name="meanwhile"/>
    /// under that hold, and returns the workers' task.</summary>
    private static Task? StartWorkers(TestEngine e, Action meanwhile)
    {
        SampleKit.Start(e, "Samples/SaveGame");
        Database db = SaveGame.Default;
        lock (db)
        {
            SampleKit.Run(MultiThread);
            Task? running = SampleKit.Panel.Running;
            meanwhile();
            return running;
        }
    }

    /// <summary>The even values the workers wrote that a fresh login finds on disk.</summary>
    private static int ValuesOnDisk()
    {
        SaveGame.Logout();
        Database db = SaveGame.Login();
        SGNode root = db["test_multi_thread"]!;
        int found = 0;
        for (int i = 0; i < 10000; i += 2)
        {
            string? value = root["i" + i]!["value nhe"]!.StringValue;
            if (value == "task_1 write: " + i || value == "task_2 write: " + i) found++;
        }
        return found;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_while_the_workers_run_waits_for_them_and_every_value_reaches_the_disk(bool escape)
    {
        TestEngine.Run(e =>
        {
            Task? running = StartWorkers(e, () =>
            {
                if (escape) SampleKit.Press(e, KeyCode.Escape);
                else SampleKit.Click(e, SampleLayout.BackAt);
                e.Step();
                Assert.Equal("Samples/SaveGame", SampleKit.ActiveScene);
                Assert.Equal(SamplePanel.BusyText + MultiThread + SamplePanel.LeavingText, SampleKit.Panel.StatusText);
            });
            WaitFor(running);
            e.StepUntil(() => SampleKit.ActiveScene == SampleScenes.LauncherScene, what: "the launcher after the workers");
            Assert.Equal(new[] { "Task 1 completed", "Task 2 completed" }, e.Logs.Infos.Where(l => l.StartsWith("Task", StringComparison.Ordinal)).Order());
            Assert.Empty(e.Logs.Exceptions);
            Assert.Equal(5000, ValuesOnDisk());
        });
    }

    [Fact]
    public void A_logout_under_the_workers_fails_them_with_the_error_and_no_completed_line()
    {
        TestEngine.Run(e =>
        {
            Task? running = StartWorkers(e, SaveGame.Logout);
            WaitFor(running);
            e.Step();
            Assert.DoesNotContain(e.Logs.Infos, l => l.EndsWith("completed", StringComparison.Ordinal));
            string Lost(string task) => string.Format(CultureInfo.InvariantCulture, TestSaveGame.LoggedOutUnderWorker, task, 0);
            Assert.Equal(new[] { Lost("Task 1"), Lost("Task 2") }, e.Logs.Exceptions.Select(x => x.Message).Order());
            Assert.Equal(0, ValuesOnDisk());
        });
    }
}
