/*
 * Times two parsers and two writers over one JSON text that Setup builds once, so building the
 * text, and for the writers also parsing it, stays outside the measured work.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Vopax.SaveGameSystem.Json;

namespace Bench;

/// <summary>Parse and compact write of the save sample's 120-level document: the save database's codec against JsonNode.</summary>
[MemoryDiagnoser]
public class SampleJsonBench
{
    private string text = "";
    private JNode codecDocument = null!;
    private JsonNode nodeDocument = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Each level gets eight string entries, so the document carries 120 × 8 = 960 values.
        var map = new Dictionary<string, Dictionary<string, string>>();
        for (int n = 0; n < 120; n++)
        {
            var level = new Dictionary<string, string> { ["isCompleted"] = "1", ["starReached"] = "3" };
            for (int d = 1; d <= 6; d++) level["data_" + d] = "hello các bạn";
            map["level_" + n] = level;
        }
        text = JsonSerializer.Serialize(map, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        codecDocument = JsonCodec.Parse(text);
        nodeDocument = JsonNode.Parse(text)!;
    }

    [Benchmark]
    public JNode CodecParse() => JsonCodec.Parse(text);

    [Benchmark(Baseline = true)]
    public JsonNode? NodeParse() => JsonNode.Parse(text);

    [Benchmark]
    public string CodecWrite() => JsonCodec.Write(codecDocument);

    [Benchmark]
    public string NodeWrite() => nodeDocument.ToJsonString();
}
