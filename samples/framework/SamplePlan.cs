/*
 * Describes a scripted run as data: a plan name, the scene to run on and the ordered steps.
 * SampleRunner is armed with a plan and carries the steps out; Bench supplies the built-in ones.
 */
namespace Vopax.Samples;

/// <summary>Steps run one per frame on a sample scene: panel operations by name, or a key press written
/// "key NAME" (for samples that read keys).</summary>
public sealed record SamplePlan(string name, string scene, IReadOnlyList<string> steps)
{
    /// <summary>
    /// The trailing space belongs to the prefix: "key Alpha1" leaves "Alpha1" as the key's name.
    /// </summary>
    public const string KeyStep = "key ";

    public const string SavePlan = "save";
    public const string FsmPlan = "fsm";
    public const string RunPlan = "run";

    public static readonly string[] BenchNames = { SavePlan, FsmPlan };

    /// <summary>
    /// Answers null for any name outside BenchNames, RunPlan included. The fsm plan is five
    /// separate presses of Alpha1.
    /// </summary>
    public static SamplePlan? Bench(string name) => name switch
    {
        SavePlan => new SamplePlan(SavePlan, SampleScenes.Prefix + "SaveGame", SaveSteps),
        FsmPlan => new SamplePlan(FsmPlan, SampleScenes.Prefix + "FsmSystem", Enumerable.Repeat(KeyStep + "Alpha1", 5).ToArray()),
        _ => null,
    };

    /// <summary>
    /// Each name must equal a command on the SaveGame panel, or the runner reports a usage error
    /// before the first step.
    /// </summary>
    public static readonly string[] SaveSteps =
    {
        "TestSet1000Level", "TestGet1000Level", "Logout", "Login", "TestGet1000Level", "Logout", "Login",
        "TestInitialize1000Level", "TestReadFileNormal", "TestReadFileParallel", "TestSet100Level", "TestGet100Level",
        "TestSaveGame10kKey_1File", "TestSaveGame100kKey_10kFile", "TestSaveGame10kKey_10kFile", "Logout", "Login",
        "TestJsonDocument", "TestWriteFile", "TestReadFile", "TestWriteFileWithEncrypt", "TestReadFileWithDecrypt",
        "TestBase64Performance", "TestReadBinaryVsBase64", "TestKeyDaiNgan", "TestKeyDaiNgan2", "TestKeyDaiNgan3",
        "TestMultiThreadReadWrite", "TestBigValue", "Logout",
    };
}
