/*
 * Sends custom events to EngineAnalytics and checks both places where they end up: the Events list
 * in memory and the JSON lines of the log. An event without a map keeps null, while an empty map
 * stays an empty map.
 */
using System.Text.Json.Nodes;
using TestKit;

namespace Platform.Tests;

public class EngineAnalyticsTests
{
    [Fact]
    public void Custom_events_keep_each_value_kind_and_a_copy_of_the_map()
        => TestEngine.Run(_ =>
        {
            var map = new Dictionary<string, object?> { ["i"] = 1, ["l"] = 2L, ["f"] = 1.5f, ["d"] = 2.5, ["s"] = "x" };
            EngineAnalytics.CustomEvent("name_only");
            EngineAnalytics.CustomEvent("with_map", map);
            // Changed after the event was sent; the recorded value must stay 1, which shows that
            // the map was copied.
            map["i"] = 99;

            IReadOnlyList<EngineAnalyticsEvent> ev = EngineAnalytics.Events;
            Assert.Null(ev[0].values);
            Assert.Equal(new object?[] { 1, 2L, 1.5f, 2.5, "x" }, ev[1].values!.Values);
            Assert.Equal(new[] { typeof(int), typeof(long), typeof(float), typeof(double), typeof(string) }, ev[1].values!.Values.Select(v => v!.GetType()));

            JsonNode line = JsonNode.Parse(EngineAnalytics.Log.Lines[1])!;
            // The second log line belongs to the second event. Kinds are .NET type names, so a
            // float is logged as Single and a long as Int64.
            Assert.Equal(new[] { "Int32", "Int64", "Single", "Double", "String" }, line["values"]!.AsArray().Select(v => (string?)v!["kind"]));
        });

    [Fact]
    public void An_empty_map_is_an_event_with_an_empty_map()
        => TestEngine.Run(_ =>
        {
            EngineAnalytics.CustomEvent("e", new Dictionary<string, object?>());
            Assert.Empty(Assert.Single(EngineAnalytics.Events).values!);
        });
}
