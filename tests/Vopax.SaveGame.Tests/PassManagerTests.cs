/*
 * Checks how SgPassManager builds a pass phrase from a template and a database id, and how it
 * keeps a random 32-character password enciphered for that id, in a file or in PlayerPrefs. The
 * GetOrCreate methods read back a stored password or else make and store one, so several tests
 * call them twice and compare the results. The template is static state that outlives a test, so
 * the test that changes its setting calls ResetTemplate both before reading pF and at its end.
 */
using System.Security.Cryptography;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGame.Tests;

public class PassManagerTests
{
    [Fact]
    public void The_default_template_gives_32_characters_for_id_0_and_47_for_shared()
    {
        TestEngine.Run(t =>
        {
            Assert.Equal(SaveGameSettings.DefaultPassPhraseTemplate, SgPassManager.pF);
            Assert.Equal(38, SgPassManager.pF.Length);
            // The lengths fit a template with three {0} slots of 3 characters: 38 - 9 = 29 fixed
            // characters, then 29 + 3 * 1 = 32 for "0" and 29 + 3 * 6 = 47 for "shared".
            Assert.Equal(32, SgPassManager.GetP("0").Length);
            Assert.Equal(47, SgPassManager.GetP("shared").Length);
            // A phrase of exactly 32 characters becomes the key byte for byte, which is the length
            // of an AES-256 key.
            Assert.Equal(SGAesEncrypt.GetKeyBytes(SgPassManager.GetP("0")), System.Text.Encoding.ASCII.GetBytes(SgPassManager.GetP("0")));
        });
    }

    [Fact]
    public void The_openssl_password_file_reads_back_its_password()
    {
        TestEngine.Run(t =>
        {
            string path = Path.Combine(t.DataDir, "x", "dbp.dat");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Copy(SaveFiles.FixturePath("db0", "dbp.dat"), path);
            Assert.Equal(File.ReadAllText(SaveFiles.FixturePath("password.txt")), SgPassManager.GetOrCreateDbPassInFile(path, "0"));
        });
    }

    [Fact]
    public void A_new_password_file_holds_64_base64_characters_and_gives_the_same_password_again()
    {
        TestEngine.Run(t =>
        {
            string path = Path.Combine(t.DataDir, "new", "deeper", "dbp.dat");
            string first = SgPassManager.GetOrCreateDbPassInFile(path, "0");
            byte[] raw = File.ReadAllBytes(path);
            Assert.Equal(64, raw.Length);
            Assert.DoesNotContain((byte)'\n', raw);
            // 48 bytes make 48 / 3 * 4 = 64 base64 characters with no "=" padding, which is why
            // the raw file length above is exactly 64.
            Assert.Equal(48, Convert.FromBase64String(File.ReadAllText(path)).Length);
            Assert.Equal(first, SgPassManager.GetOrCreateDbPassInFile(path, "0"));
            // GetUnixFileMode throws on Windows, so the owner-only mode is checked elsewhere only.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        });
    }

    [Fact]
    public void A_blank_password_file_is_replaced()
    {
        TestEngine.Run(t =>
        {
            string path = Path.Combine(t.DataDir, "dbp.dat");
            Directory.CreateDirectory(t.DataDir);
            // The file exists but holds only white space, so it counts as having no password: a
            // new one is made and written over it.
            File.WriteAllText(path, "  \n\r\n ");
            string pass = SgPassManager.GetOrCreateDbPassInFile(path, "0");
            Assert.Equal(32, pass.Length);
            Assert.Equal(64, File.ReadAllText(path).Length);
        });
    }

    [Fact]
    public void A_password_file_of_another_database_does_not_decipher()
    {
        TestEngine.Run(t =>
        {
            string path = Path.Combine(t.DataDir, "dbp.dat");
            SgPassManager.GetOrCreateDbPassInFile(path, "0");
            Assert.ThrowsAny<CryptographicException>(() => SgPassManager.GetOrCreateDbPassInFile(path, "1"));
        });
    }

    [Fact]
    public void Paths_without_a_file_or_a_folder_are_refused()
    {
        // The exact messages also show that no parameter name is passed, since ArgumentException
        // would append it to Message.
        Assert.Equal("File path cannot empty!", Assert.Throws<ArgumentException>(() => SgPassManager.GetOrCreateDbPassInFile("", "0")).Message);
        Assert.Equal("Directory path cannot empty!", Assert.Throws<ArgumentException>(() => SgPassManager.GetOrCreateDbPassInFile("no-such-dbp-file.dat", "0")).Message);
    }

    [Fact]
    public void Random_passwords_have_32_characters_of_the_alphabet()
    {
        Assert.Equal(72, SgPassManager.characters.Distinct().Count());
        var seen = new HashSet<char>();
        for (int i = 0; i < 500; i++)
        {
            string p = SgPassManager.RandomDbPass();
            Assert.Equal(32, p.Length);
            Assert.All(p, c => Assert.Contains(c, SgPassManager.characters));
            seen.UnionWith(p);
        }
        // 500 passwords give 16000 draws, about 222 for each of the 72 characters, so with even
        // draws a missing character is practically impossible.
        Assert.Equal(72, seen.Count);
    }

    [Fact]
    public void The_preference_form_keeps_the_password_under_an_enciphered_key()
    {
        TestEngine.Run(t =>
        {
            string first = SgPassManager.GetOrCreateDbPassInPref("0");
            Assert.Equal(first, SgPassManager.GetOrCreateDbPassInPref("0"));
            Assert.NotEqual(first, SgPassManager.GetOrCreateDbPassInPref("1"));
            // The test works out the key by itself and finds it, so EncryptString has to give the
            // same text for the same input and phrase; a random part would make stored passwords
            // unfindable.
            string key = SGAesEncrypt.EncryptString("sg.pass_manager.db.0", SgPassManager.GetP("0"));
            Assert.True(Engine.PlayerPrefs.HasKey(key));
        });
    }

    [Fact]
    public void A_broken_template_setting_is_reported_without_its_text_and_the_default_is_used()
    {
        TestEngine.Run(t =>
        {
            // "secret{1}" has no {0} slot for the id. The exact error list below proves that the
            // setting's text does not reach the log.
            Engine.EngineSettings.LoadText("{\"saveGame\":{\"passPhraseTemplate\":\"secret{1}\"}}");
            SgPassManager.ResetTemplate();
            Assert.Equal(SaveGameSettings.DefaultPassPhraseTemplate, SgPassManager.pF);
            Assert.Equal(new[] { "The save pass-phrase template setting is not a usable template; the default is used." }, t.Logs.Errors);
            SgPassManager.ResetTemplate();
        });
    }
}
