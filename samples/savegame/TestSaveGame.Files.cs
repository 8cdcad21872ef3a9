/*
 * Times JSON, plain file, encryption and Base64 work on generated documents. Files go under
 * persistentDataPath, and a read test throws if its file is not there, so the matching write test
 * must run first. Plain and encrypted writes share the same three file names, so a decrypting read
 * has to follow an encrypting write. The password is the one chosen in Awake.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Vopax.Samples;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.Examples;

public sealed partial class TestSaveGame
{
    // Letters stay letters in the documents, so their sizes are those of the UTF-8 text.
    private static readonly JsonSerializerOptions DocumentOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Matched by index with DocumentNames and the result of Documents(): index 1 is "bigJson.dat",
    /// "Big" and the 1000 x 100 document. The loops run to 3, so all of them must change together.
    /// </summary>
    private static readonly string[] DocumentFiles = { "smallJson.dat", "bigJson.dat", "hugeJson.dat" };
    private static readonly string[] DocumentNames = { "Small", "Big", "Huge" };

    private static string DataPath(string file) => Path.Combine(Application.persistentDataPath, file);

    /// <summary>
    /// Node id 101 gives the file "n.101.dat" in RecordFolder.
    /// </summary>
    private static string RecordPath(int nodeId) => Path.Combine(Application.persistentDataPath, RecordFolder) + string.Format(System.Globalization.CultureInfo.InvariantCulture, "/n.{0}.dat", nodeId);

    /// <summary>A two-level map of <paramref name="outer"/> x <paramref name="inner"/> keys as JSON text.</summary>
    public static string Document(int outer, int inner)
    {
        var map = new Dictionary<string, Dictionary<string, string>>(outer);
        for (int o = 0; o < outer; o++)
        {
            var row = new Dictionary<string, string>(inner);
            // One text serves for all values, so the two dimensions alone decide the document's
            // size.
            for (int i = 0; i < inner; i++) row["key_" + i] = DocumentValue;
            map["key_" + o] = row;
        }
        return JsonSerializer.Serialize(map, DocumentOptions);
    }

    /// <summary>
    /// The documents hold 1,000, 100,000 and 1,000,000 values. Each call builds them anew, which is
    /// costly, so callers do it before starting the stopwatch.
    /// </summary>
    public static string[] Documents() => new[] { Document(100, 10), Document(1000, 100), Document(1000, 1000) };

    public static string LevelDocument()
    {
        // Gives 120 levels, "level_0" to "level_119", with two short values and six texts each:
        // 960 values in all.
        var map = new Dictionary<string, Dictionary<string, string>>();
        for (int n = 0; n < 120; n++)
        {
            var level = new Dictionary<string, string> { ["isCompleted"] = "1", ["starReached"] = "3" };
            for (int d = 1; d <= 6; d++) level["data_" + d] = LevelText;
            map["level_" + n] = level;
        }
        return JsonSerializer.Serialize(map, DocumentOptions);
    }

    public void TestJsonDocument()
    {
        string text = LevelDocument();
        // Parsed before the clock starts, so the first timing covers writing only.
        JNode document = JsonCodec.Parse(text);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 120; i++) _ = JsonCodec.Write(document);
        SampleTimings.Log("To Json: ", sw);
        sw.Restart();
        for (int i = 0; i < 120; i++) _ = JsonCodec.Parse(text);
        SampleTimings.Log("From Json: ", sw);
    }

    public void TestWriteFile()
    {
        string[] documents = Documents();
        for (int i = 0; i < 3; i++)
        {
            var sw = Stopwatch.StartNew();
            File.WriteAllText(DataPath(DocumentFiles[i]), documents[i]);
            SampleTimings.Log("Write " + DocumentNames[i] + ": ", sw);
        }
    }

    public void TestReadFile()
    {
        for (int i = 0; i < 3; i++)
        {
            var sw = Stopwatch.StartNew();
            _ = File.ReadAllText(DataPath(DocumentFiles[i]));
            SampleTimings.Log("Read " + DocumentNames[i] + ": ", sw);
        }
    }

    public void TestWriteFileWithEncrypt()
    {
        string[] documents = Documents();
        for (int i = 0; i < 3; i++)
        {
            var sw = Stopwatch.StartNew();
            // The encryption happens inside the timed span, so this figure less that of
            // TestWriteFile approximates its cost.
            File.WriteAllText(DataPath(DocumentFiles[i]), SGAesEncrypt.EncryptString(documents[i], password));
            SampleTimings.Log("Write " + DocumentNames[i] + " Encrypt: ", sw);
        }
    }

    public void TestReadFileWithDecrypt()
    {
        for (int i = 0; i < 3; i++)
        {
            var sw = Stopwatch.StartNew();
            // Covers reading and decrypting, and needs the password the file was written with.
            _ = SGAesEncrypt.DecryptString(File.ReadAllText(DataPath(DocumentFiles[i])), password);
            SampleTimings.Log("Read " + DocumentNames[i] + " Decrypt: ", sw);
        }
    }

    public void TestBase64Performance()
    {
        string[] documents = Documents();
        var sw = Stopwatch.StartNew();
        // Measures the UTF-8 conversion together with the Base64 step, on the largest document.
        _ = Convert.ToBase64String(Encoding.UTF8.GetBytes(documents[2]));
        SampleTimings.Log("To Base 64: ", sw);
    }

    public void TestReadFileNormal()
    {
        var sw = Stopwatch.StartNew();
        // Reads ids 101 to 10101 one after another. The records must exist already: a missing one
        // throws, and no timing is recorded.
        for (int k = 0; k <= 10000; k++) _ = File.ReadAllText(RecordPath(k + 101));
        SampleTimings.Log("Read file normal: ", sw);
    }

    public void TestReadFileParallel()
    {
        var sw = Stopwatch.StartNew();
        // The upper bound is exclusive, so the ids are 101 to 10100. Parallel.For returns only
        // when its workers are done, and it reports failed reads as one AggregateException.
        Parallel.For(101, 10101, id => _ = File.ReadAllText(RecordPath(id)));
        SampleTimings.Log("Read file parallel: ", sw);
    }

    public void TestReadBinaryVsBase64()
    {
        string small = Document(100, 10);
        // The same text is stored as an encrypted string and as encrypted bytes, so the two loops
        // differ only in the stored form.
        File.WriteAllText(DataPath("base64.dat"), SGAesEncrypt.EncryptString(small, password));
        File.WriteAllBytes(DataPath("binary.dat"), SGAesEncrypt.EncryptStringToBytes(small, password)!);
        var sw = Stopwatch.StartNew();
        // The file is read again in each of the 1,000 rounds, so file access counts in both
        // figures.
        for (int i = 0; i < 1000; i++) _ = SGAesEncrypt.DecryptString(File.ReadAllText(DataPath("base64.dat")), password);
        SampleTimings.Log("Base64: ", sw);
        sw.Restart();
        for (int i = 0; i < 1000; i++) _ = Encoding.UTF8.GetString(SGAesEncrypt.DecryptBytes(File.ReadAllBytes(DataPath("binary.dat")), password));
        SampleTimings.Log("Binary: ", sw);
    }
}
