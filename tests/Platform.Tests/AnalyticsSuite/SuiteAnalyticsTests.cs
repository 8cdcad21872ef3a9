using System.Text.Json.Nodes;
using Platform.AnalyticsSuite;
using TestKit;

namespace Platform.Tests.AnalyticsSuite;

public class SuiteAnalyticsTests
{
    [Fact]
    public void Events_keep_their_parameter_kinds_and_the_log_names_them()
        => TestEngine.Run(_ =>
        {
            SuiteAnalytics.SetAnalyticsCollectionEnabled(true);
            SuiteAnalytics.LogEvent("plain");
            SuiteAnalytics.LogEvent("one", "n", 5);
            SuiteAnalytics.LogEvent("two", new SuiteParameter("a", 1L), new SuiteParameter("b", 2.5), new SuiteParameter("c", "x"));
            SuiteAnalytics.SetUserProperty("game_config_id", "local");

            IReadOnlyList<SuiteEvent> ev = AnalyticsSuiteDriver.Events;
            Assert.Equal(new[] { "plain", "one", "two" }, ev.Select(x => x.name));
            Assert.Empty(ev[0].parameters);
            // The int 5 comes back as a long. The values are compared as boxed objects, so the
            // type has to match as well as the number.
            Assert.Equal(5L, ev[1].parameters[0].Value);
            Assert.Equal(new object[] { 1L, 2.5, "x" }, ev[2].parameters.Select(p => p.Value));
            Assert.True(AnalyticsSuiteDriver.CollectionEnabled);
            Assert.Equal("local", AnalyticsSuiteDriver.UserProperties["game_config_id"]);

            // Each log line is a JSON document of its own; Single also fails if the event was
            // logged twice.
            JsonNode two = AnalyticsSuiteDriver.Log.Lines.Select(l => JsonNode.Parse(l)!).Single(n => (string?)n["name"] == "two");
            Assert.Equal(new[] { "long", "double", "string" }, two["parameters"]!.AsArray().Select(p => (string?)p!["kind"]));
        });

    [Fact]
    public void A_scripted_fault_throws_once_from_the_named_call()
        => TestEngine.Run(_ =>
        {
            // The fault is used up by the first call, which leaves no event behind, so only the
            // second is recorded.
            AnalyticsSuiteDriver.ThrowFromNext("LogEvent");
            Assert.Throws<InvalidOperationException>(() => SuiteAnalytics.LogEvent("a"));
            SuiteAnalytics.LogEvent("b");
            Assert.Equal("b", Assert.Single(AnalyticsSuiteDriver.Events).name);
        });
}
