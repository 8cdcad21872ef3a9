using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class ShellTable : DataAsset
{
    public string title = "";
    public int version;
    public List<ShellRow> rows = new();
    public int loadedCalls;

    protected override void OnLoaded() => loadedCalls++;
}

[Serializable]
public sealed class ShellRow
{
    public string id = "";
    public float size;
    public List<string> colours = new();
}

public class ResourcesTests
{
    [Fact]
    public void A_json_file_under_resources_loads_as_a_data_asset_once()
    {
        TestEngine.Run(e =>
        {
            ShellTable table = Resources.Load<ShellTable>("test/fireworks")!;
            Assert.NotNull(table);
            Assert.Equal(("fireworks", "Test shells", 2, 1), (table.name, table.title, table.version, table.loadedCalls));
            Assert.Equal(["peony", "willow"], table.rows.Select(r => r.id));
            Assert.Equal([1.5f, 3f], table.rows.Select(r => r.size));
            Assert.Equal(["red", "gold"], table.rows[0].colours);
            Assert.Same(table, Resources.Load<ShellTable>("/test/fireworks"));
            Assert.Null(Resources.Load<ShellTable>("test/missing"));
            Assert.Null(Resources.Load<Host>("test/fireworks"));
            Assert.Empty(e.Logs.Entries);
        });
    }

    [Fact]
    public void A_broken_json_asset_is_logged_with_its_file_and_skipped()
    {
        TestEngine.Run(e =>
        {
            Assert.Null(Resources.Load<ShellTable>("test/zz-broken"));
            string file = Path.Combine(AppContext.BaseDirectory, "resources", "test", "zz-broken.json");
            string error = Assert.Single(e.Logs.Errors);
            Assert.StartsWith($"The data asset \"test/zz-broken\" could not be read from \"{file}\": ", error);

            e.Logs.Clear();
            ShellTable[] all = Resources.LoadAll<ShellTable>("test");
            Assert.Equal(["fireworks"], all.Select(a => a.name));
            Assert.Single(e.Logs.Errors);
        });
    }

    [Fact]
    public void A_registered_template_is_built_once_stays_inert_and_copies_wake()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            int builds = 0;
            Resources.Register("templates/probe", () =>
            {
                builds++;
                var go = new GameObject("tmpl");
                go.AddComponent<Probe>();
                return go;
            });
            Probe template = Resources.Load<Probe>("templates/probe")!;
            Assert.Same(template, Resources.Load<Probe>("templates/probe"));
            Assert.Equal(1, builds);
            Assert.False(template.gameObject.activeInHierarchy);
            Assert.Null(GameObject.Find("tmpl"));
            e.Steps(2);
            Assert.DoesNotContain(Trace.lines, l => l.Contains("tmpl."));

            Probe copy = EngineObject.Instantiate(template);
            Assert.Equal("tmpl(Clone)", copy.name);
            Assert.Contains("2 tmpl(Clone).Awake", Trace.lines);
            Assert.Equal([template], Resources.LoadAll<Probe>("templates"));
        });
    }
}
