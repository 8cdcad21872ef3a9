/*
 * Checks the static SaveGame registry, which maps ids to open Database objects and also gives out
 * a Default and a Shared one. Login opens or reuses a database, Logout closes and forgets it, and
 * Default logs in when nothing is there yet. Because closing writes changes to disk, tests log
 * out, log in again and look for their values in a new object. The last two tests use threads to
 * fix the order around a slow close: the registry must keep answering during it, but the same
 * folder must not be opened twice.
 */
using TestKit;
using Vopax.SaveGameSystem;

namespace Vopax.SaveGame.Tests;

public class RegistryTests
{
    [Fact]
    public void Login_lower_cases_the_id_and_the_other_operations_compare_it_unchanged()
    {
        TestEngine.Run(t =>
        {
            Database db = SaveGameSystem.SaveGame.Login("PlayerA");
            Assert.Equal("playera", db.DatabaseId);
            // Only Login lower-cases, so "PlayerA" is stored as "playera" and a lookup with the
            // capital finds nothing.
            Assert.False(SaveGameSystem.SaveGame.IsLoggedIn("PlayerA"));
            Assert.True(SaveGameSystem.SaveGame.IsLoggedIn("playera"));
            Assert.Same(db, SaveGameSystem.SaveGame.GetDatabaseLoggedIn("playera"));
            Assert.Same(db, SaveGameSystem.SaveGame.Login("PLAYERA"));
            SaveGameSystem.SaveGame.Logout("PlayerA");
            Assert.False(db.IsDatabaseClosed);
            // In order, the messages say that the login succeeded, that the id was already logged
            // in, and that the database is not logged in and so needs no logout. The last one is
            // all that Logout("PlayerA") does; the database stays open.
            Assert.Equal(new[]
            {
                "<color=green>Login thành công: playera</color>",
                "<color=green>Đã login trước đó rồi</color>",
                "Database chưa login nên không cần logout: PlayerA",
            }, t.Logs.Infos);
        });
    }

    [Fact]
    public void Default_logs_in_once_and_logout_clears_it()
    {
        TestEngine.Run(t =>
        {
            Database first = SaveGameSystem.SaveGame.Default;
            Assert.Same(first, SaveGameSystem.SaveGame.Default);
            Assert.Equal(new[] { "<color=green>Login thành công: 0</color>" }, t.Logs.Infos);
            first["openGame"]!["numberOfTimeOpenGame"]!.SetInt(3);
            SaveGameSystem.SaveGame.Logout();
            Assert.True(first.IsDatabaseClosed);
            Assert.Contains("<color=green>Logout thành công: 0</color>", t.Logs.Infos);
            Database second = SaveGameSystem.SaveGame.Default;
            Assert.NotSame(first, second);
            // The second database is a different object, so the 3 can only have come from disk:
            // the logout saved it without an explicit save call.
            Assert.Equal(3, second["openGame"]!["numberOfTimeOpenGame"]!.IntValue);
        });
    }

    [Fact]
    public void A_database_closed_directly_is_replaced_at_its_next_login()
    {
        TestEngine.Run(t =>
        {
            Database first = SaveGameSystem.SaveGame.Login();
            first.CloseDatabase();
            // CloseDatabase does not touch the registry, so the id still counts as logged in and
            // Default still returns the closed object. It takes a Login to notice this and put in
            // a new one, which Default then follows.
            Assert.True(SaveGameSystem.SaveGame.IsLoggedIn("0"));
            Assert.Same(first, SaveGameSystem.SaveGame.Default);
            Database again = SaveGameSystem.SaveGame.Login("0");
            Assert.NotSame(first, again);
            Assert.Same(again, SaveGameSystem.SaveGame.Default);
        });
    }

    [Fact]
    public void SetDefaultDatabase_needs_a_logged_in_id()
    {
        TestEngine.Run(t =>
        {
            Database zero = SaveGameSystem.SaveGame.Login();
            SaveGameSystem.SaveGame.SetDefaultDatabase("nobody");
            // The message says that no database is logged in with this id, so it cannot be made
            // the default. The earlier default stays in place.
            Assert.Equal(new[] { "Chưa login database với id này nên không thể set làm default: nobody" }, t.Logs.Errors);
            Assert.Same(zero, SaveGameSystem.SaveGame.Default);
            Database other = SaveGameSystem.SaveGame.Login("other");
            SaveGameSystem.SaveGame.SetDefaultDatabase("other");
            Assert.Same(other, SaveGameSystem.SaveGame.Default);
        });
    }

    [Fact]
    public void The_shared_database_stays_outside_the_registry()
    {
        TestEngine.Run(t =>
        {
            Database shared = SaveGameSystem.SaveGame.Shared;
            Assert.Same(shared, SaveGameSystem.SaveGame.Shared);
            Assert.Equal("shared", shared.DatabaseId);
            // Shared is held apart from the registered ids, so IsLoggedIn does not see it, yet
            // Login("shared") must return that same object; otherwise two databases would work on
            // one folder.
            Assert.False(SaveGameSystem.SaveGame.IsLoggedIn("shared"));
            Assert.Same(shared, SaveGameSystem.SaveGame.Login("shared"));
            Assert.True(Directory.Exists(SaveFiles.Folder(t.DataDir, "shared")));
        });
    }

    [Fact]
    public void Two_threads_reaching_Default_at_once_open_one_database()
    {
        TestEngine.Run(t =>
        {
            var seen = new Database[8];
            // The barrier lets the threads go only when all eight have arrived, so their first
            // reads of Default really compete.
            using var start = new Barrier(seen.Length);
            Thread[] threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                // Each thread writes its own slot and the array is read after the joins, so it
                // needs no lock.
                seen[i] = SaveGameSystem.SaveGame.Default;
            })).ToArray();
            foreach (Thread th in threads) th.Start();
            foreach (Thread th in threads) th.Join();
            Assert.All(seen, d => Assert.Same(seen[0], d));
            // A single login message shows that no second database was opened and then thrown
            // away, which the identity check alone could miss.
            Assert.Single(t.Logs.Infos, m => m.StartsWith("<color=green>Login", StringComparison.Ordinal));
        });
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("a\0b")]
    [InlineData("..")]
    [InlineData("")]
    public void A_database_id_that_is_no_plain_folder_name_is_refused(string id)
    {
        TestEngine.Run(t =>
        {
            Assert.Throws<ArgumentException>(() => SaveGameSystem.SaveGame.Login(id));
            Assert.False(SaveGameSystem.SaveGame.IsLoggedIn(id.ToLowerInvariant()));
            // The id is refused before anything is created, so not even the parent folder appears.
            Assert.False(Directory.Exists(Path.Combine(t.DataDir, "SaveGame")));
            // The same refusal applies when a Database is opened directly over the file storage,
            // without going through Login.
            Assert.Throws<ArgumentException>(() => new Database(id, new SaveGameSystem.StorageServices.StorageService_FileSplit()).OpenDatabase());
        });
    }

    [Fact]
    public void A_root_record_that_is_not_json_fails_the_login_and_registers_nothing()
    {
        TestEngine.Run(t =>
        {
            // This first login creates the folder and its password file, and the logout closes the
            // database before the test overwrites its root record.
            SaveGameSystem.SaveGame.Login()["k"]!.SetInt(1);
            SaveGameSystem.SaveGame.Logout();
            string folder = SaveFiles.Folder(t.DataDir);
            // The existing password is read back so that the broken record is enciphered with the
            // right key. With another key the login would fail at deciphering and never reach the
            // JSON parser.
            string pass = SaveGameSystem.Security.SgPassManager.GetOrCreateDbPassInFile(Path.Combine(folder, "dbp.dat"), "0");
            byte[] key = SaveGameSystem.Security.SGAesEncrypt.GetKeyBytes(pass);
            File.WriteAllBytes(Path.Combine(folder, "db.dat"), SaveGameSystem.Security.SGAesEncrypt.EncryptStringToBytes("{\"nIdSeq\":", key)!);
            Assert.Throws<SaveGameSystem.Json.JsonParseException>(() => SaveGameSystem.SaveGame.Login());
            Assert.False(SaveGameSystem.SaveGame.IsLoggedIn("0"));
            File.Delete(Path.Combine(folder, "db.dat"));
            // With the bad record gone the next login starts from an empty root. "k" is lost too,
            // as its value was kept in that record.
            Assert.Equal(0, SaveGameSystem.SaveGame.Default.ChildCount);
        });
    }

    [Fact]
    public void The_shared_id_logged_in_first_is_the_database_Shared_gives()
    {
        TestEngine.Run(t =>
        {
            Database byId = SaveGameSystem.SaveGame.Login("shared");
            Assert.Same(byId, SaveGameSystem.SaveGame.Shared);
            // Opening the shared id through Login gives one warning, and reading Shared afterwards
            // adds none.
            Assert.Single(t.Logs.Warnings);
        });
    }

    [Fact]
    public void The_data_folder_and_device_id_are_captured_when_the_first_scene_loads()
    {
        TestEngine.Run(t =>
        {
            // The device id is null until the first scene loads, so this check has to come before
            // StartScene.
            Assert.Null(SaveGameSystem.SaveGame.deviceUniqueIdentifier);
            t.StartScene("s", () => { });
            t.Step();
            Assert.Equal(t.DataDir, SaveGameSystem.SaveGame.persistentDataPath);
            Assert.Equal(Engine.SystemInfo.deviceUniqueIdentifier, SaveGameSystem.SaveGame.deviceUniqueIdentifier);
            Assert.Equal("0", SaveGameSystem.SaveGame.DefaultDatabaseId);
            Assert.Equal("shared", SaveGameSystem.SaveGame.SharedDatabaseId);
        });
    }

    [Fact]
    public void A_thread_inside_a_database_asks_the_registry_while_another_logs_that_database_out()
    {
        TestEngine.Run(t =>
        {
            Database db = SaveGameSystem.SaveGame.Login();
            // "x" is saved in the record of "a" and "b" in the root record, so the final login
            // checks both kinds.
            db["a"]!["x"]!.SetInt(1);
            db["b"]!.SetInt(2);
            bool? loggedIn = null;
            Database? byId = null, other = null, byDefault = null;
            using var inside = new ManualResetEventSlim();
            var walker = new Thread(() =>
            {
                try
                {
                    // Walking the database holds it, and the logout's close must wait for the
                    // walk. If Logout kept the registry locked while waiting, the calls inside
                    // this loop would wait for it in turn and neither thread could go on.
                    foreach (SGNode _ in db)
                    {
                        inside.Set();
                        // The logout has begun once the database says it is closed; its close waits for this walk.
                        SpinWait.SpinUntil(() => db.IsDatabaseClosed, TimeSpan.FromSeconds(10));
                        loggedIn = SaveGameSystem.SaveGame.IsLoggedIn("0");
                        byId = SaveGameSystem.SaveGame.GetDatabaseLoggedIn("0");
                        other = SaveGameSystem.SaveGame.Login("other");
                        byDefault = SaveGameSystem.SaveGame.Default;
                        // Leaving the loop disposes the enumerator, which ends the hold and lets
                        // the logout finish its close.
                        break;
                    }
                }
                catch (ThreadInterruptedException) { }
            }) { IsBackground = true };
            var logout = new Thread(() =>
            {
                inside.Wait(TimeSpan.FromSeconds(10));
                SaveGameSystem.SaveGame.Logout();
            }) { IsBackground = true };
            walker.Start();
            logout.Start();
            bool walked = walker.Join(TimeSpan.FromSeconds(10));
            if (!walked)
            {
                // Break the deadlock, so the failure does not hang the clean-up too.
                walker.Interrupt();
                logout.Join(TimeSpan.FromSeconds(10));
            }
            Assert.True(walked, "the walking thread is stuck");
            Assert.True(logout.Join(TimeSpan.FromSeconds(10)), "the logout is stuck");
            // Assert.False on a nullable also fails for null, so this proves that the walker got
            // its answer.
            Assert.False(loggedIn);
            // byId starts as null as well; the result counts because "other", which is assigned
            // after it, is not null.
            Assert.Null(byId);
            Assert.NotNull(other);
            Assert.False(other!.IsDatabaseClosed);
            // Waiting for the close would never end: the closing database comes back, with an error.
            Assert.Same(db, byDefault);
            Assert.Contains("is being logged out while this thread holds it", Assert.Single(t.Logs.Errors));
            SaveGameSystem.SaveGame.Logout("other");
            Database again = SaveGameSystem.SaveGame.Login();
            Assert.Equal(1, again["a"]!["x"]!.IntValue);
            Assert.Equal(2, again["b"]!.IntValue);
        });
    }

    [Fact]
    public void A_login_during_a_logout_of_the_same_id_waits_for_its_close()
    {
        TestEngine.Run(t =>
        {
            Database db = SaveGameSystem.SaveGame.Login();
            db["v"]!.SetInt(7);
            Database? next = null;
            using var inside = new ManualResetEventSlim();
            using var go = new ManualResetEventSlim();
            var holder = new Thread(() =>
            {
                foreach (SGNode _ in db)
                {
                    inside.Set();
                    go.Wait(TimeSpan.FromSeconds(10));
                    break;
                }
            }) { IsBackground = true };
            var logout = new Thread(() => SaveGameSystem.SaveGame.Logout()) { IsBackground = true };
            var login = new Thread(() => next = SaveGameSystem.SaveGame.Login()) { IsBackground = true };
            holder.Start();
            // The logout may start only when the holder is inside its walk; otherwise the close
            // could finish at once and the login would have nothing to wait for.
            Assert.True(inside.Wait(TimeSpan.FromSeconds(10)));
            logout.Start();
            // The database reports itself closed as soon as the logout begins, before the close is
            // done, which is the moment the new login has to meet.
            Assert.True(SpinWait.SpinUntil(() => db.IsDatabaseClosed, TimeSpan.FromSeconds(10)));
            login.Start();
            // The close is held up, so the new login must not open a second back-end over the folder.
            Assert.False(login.Join(200));
            go.Set();
            // The 20-second limits are longer than the holder's own 10-second wait, so a slow run
            // is not mistaken for a stuck one.
            Assert.True(holder.Join(TimeSpan.FromSeconds(20)) && logout.Join(TimeSpan.FromSeconds(20)) && login.Join(TimeSpan.FromSeconds(20)));
            Assert.NotSame(db, next);
            Assert.Equal(7, next!["v"]!.IntValue);
            // Unlike the walker in the test above, the login thread does not hold the database, so
            // it can simply wait and no error is logged.
            Assert.Empty(t.Logs.Errors);
        });
    }
}
