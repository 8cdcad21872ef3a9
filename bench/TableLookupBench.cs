/*
 * Puts the same 1000 rows in a static main table and in a dictionary, then has both benchmarks
 * walk one shared key array, so the difference between them is the lookup itself. Setup must
 * finish first, since the keys are taken from its rows.
 */
using BenchmarkDotNet.Attributes;
using Vopax.DataTableSystem.SoTableSystem;

namespace Bench;

/// <summary>A one-id table lookup against a plain dictionary of the same rows.</summary>
[MemoryDiagnoser]
public class TableLookupBench
{
    public sealed class Item
    {
        public string id = "";
        public int price;
    }

    public sealed class ItemTable : SoTableOneId<ItemTable, Item, string>
    {
        protected override string MainPath => "Bench/Items";
        protected override string GetRowId(Item row) => row.id;
    }

    private readonly Dictionary<string, Item> dictionary = new();
    private string[] keys = Array.Empty<string>();
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var table = new ItemTable();
        var rows = new List<Item>();
        for (int i = 0; i < 1000; i++)
        {
            var item = new Item { id = "item_" + i, price = i };
            rows.Add(item);
            dictionary.Add(item.id, item);
        }
        table.SetListRowI(rows);
        ItemTable.SetMain(table);
        ItemTable.UpdateAfterListRowChange();
        keys = rows.Select(r => r.id).ToArray();
    }

    /// <summary>
    /// The mask keeps the index in 0..511, so 512 of the 1000 keys are used: a counter of 513 reads
    /// keys[1].
    /// </summary>
    [Benchmark]
    public Item? TableGetRowById() => ItemTable.GetRowById(keys[next++ & 511]);

    [Benchmark(Baseline = true)]
    public Item? DictionaryTryGetValue() => dictionary.TryGetValue(keys[next++ & 511], out Item? v) ? v : null;
}
