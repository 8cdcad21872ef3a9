using System.Text.Json.Nodes;
using Platform.StandIn;
using TestKit;

namespace Platform.Tests.StandIn;

public class ScriptBookTests
{
    /// <summary>
    /// The book's name, "probe", is the prefix expected in the warnings below.
    /// </summary>
    private static ScriptBook Book(string units) => new("probe", JsonNode.Parse(units)!.AsObject());

    [Fact]
    public void Load_list_plays_in_order_and_the_last_entry_repeats()
        => TestEngine.Run(_ =>
        {
            // The list mixes both accepted forms of an entry: an object with a code and message,
            // and a bare outcome name.
            ScriptBook b = Book("""{"*": {"load": [{"outcome": "fail", "code": 3, "message": "x"}, "succeed"]}}""");
            Assert.Equal(new LoadStep(LoadOutcome.Fail, 3, "x"), b.NextLoad("u"));
            Assert.Equal(LoadOutcome.Succeed, b.NextLoad("u").outcome);
            // A third call on a two-entry list, so this is the last entry again.
            Assert.Equal(LoadOutcome.Succeed, b.NextLoad("u").outcome);
            Assert.Equal(new LoadStep(LoadOutcome.Fail, 3, "x"), b.NextLoad("other")); // each unit counts its own
        });

    [Fact]
    public void Unit_fields_go_over_the_star_fields()
        => TestEngine.Run(_ =>
        {
            ScriptBook b = Book("""{"*": {"show": "neverClose", "network": "N1", "rewardAfter": 2}, "u": {"network": "N2"}}""");
            UnitScript u = b.For("u");
            Assert.Equal("N2", u.network);
            Assert.Equal(2, u.rewardAfter);
            Assert.Equal(ShowOutcome.NeverClose, b.NextShow("u"));
            // "v" has no fields of its own and gets the star's network.
            Assert.Equal("N1", b.For("v").network);
        });

    [Theory]
    [InlineData("""{"delay": -2}""", "delay", 0.0, "unit \"*\" delay -2 is negative or not finite; using 0.")]
    [InlineData("""{"fill": 1.5}""", "fill", 1.0, "unit \"*\" fill 1.5 is outside 0-1; using 1.")]
    [InlineData("""{"fill": -0.5}""", "fill", 0.0, "unit \"*\" fill -0.5 is outside 0-1; using 0.")]
    [InlineData("""{"closeButtonAfter": -1}""", "closeButtonAfter", 0.0, "unit \"*\" closeButtonAfter -1 is negative or not finite; using 0.")]
    public void Out_of_range_values_are_warned_and_clamped(string script, string field, double expected, string warning)
        => TestEngine.Run(e =>
        {
            // With two dollar signs only double braces interpolate, so the single ones stay JSON:
            // {"delay": -2} becomes {"*": {"delay": -2}}.
            UnitScript s = Book($$"""{"*": {{script}}}""").For("u");
            double got = field switch { "delay" => s.delay, "fill" => s.fill, _ => s.closeButtonAfter };
            Assert.Equal(expected, got);
            Assert.Contains("probe: " + warning, e.Logs.Warnings);
        });

    [Theory]
    [InlineData("""{"load": "explode"}""", "field \"load\" is invalid")]
    [InlineData("""{"show": 3}""", "field \"show\" is invalid")]
    [InlineData("""{"delay": "soon"}""", "field \"delay\" is invalid")]
    public void A_field_that_does_not_fit_is_an_error_and_keeps_its_default(string script, string error)
        => TestEngine.Run(e =>
        {
            ScriptBook b = Book($$"""{"*": {{script}}}""");
            UnitScript s = b.For("u");
            // The three fields are checked in each case, so one bad field must neither keep its
            // bad value nor disturb the others.
            Assert.Equal(LoadOutcome.Succeed, s.load[0].outcome);
            Assert.Equal(ShowOutcome.Normal, s.show[0]);
            Assert.Equal(0, s.delay);
            Assert.Contains(e.Logs.Errors, m => m.Contains(error));
        });

    /// <summary>
    /// JSON has no way to write NaN or infinity as a number, so these values can only come from a
    /// script set in code.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0.0, "probe: unit \"u\" delay NaN is negative or not finite; using 0.")]
    [InlineData(double.NegativeInfinity, 0.0, "probe: unit \"u\" delay -Infinity is negative or not finite; using 0.")]
    [InlineData(-3.0, 0.0, "probe: unit \"u\" delay -3 is negative or not finite; using 0.")]
    public void Scripts_given_in_code_are_checked_like_the_settings(double delay, double expected, string warning)
        => TestEngine.Run(e =>
        {
            ScriptBook b = Book("""{"u": {"network": "FromSettings"}}""");
            b.Set("u", new UnitScript { delay = delay, fill = double.NaN });
            Assert.Equal(expected, b.For("u").delay);
            // A fill that is not a number becomes 1, which means always filled, whereas a bad
            // delay becomes 0.
            Assert.Equal(1, b.For("u").fill);
            Assert.Contains(warning, e.Logs.Warnings);
        });

    [Fact]
    public void A_new_star_script_keeps_the_units_scripted_in_the_settings()
        => TestEngine.Run(_ =>
        {
            ScriptBook b = Book("""{"*": {"network": "Star"}, "u": {"network": "Own"}}""");
            // Replaces the whole star script, not just one field. "u" keeps its own network and
            // picks up the new rewardAfter, while "v" loses "Star" and falls back to the default
            // network name.
            b.Set(ScriptBook.AnyUnit, new UnitScript { rewardAfter = 9 });
            Assert.Equal("Own", b.For("u").network);
            Assert.Equal(9, b.For("u").rewardAfter);
            Assert.Equal("StandInNetwork", b.For("v").network);
        });

    [Fact]
    public void Seeded_fill_gives_the_same_answers_each_run()
        => TestEngine.Run(_ =>
        {
            string units = """{"*": {"fill": 0.5, "seed": 7}}""";
            // Each run builds a new book, so the seeded sequence starts over; drawing on from one
            // book would compare different parts of it.
            LoadOutcome[] Run() { ScriptBook b = Book(units); return Enumerable.Range(0, 40).Select(_ => b.NextLoad("u").outcome).ToArray(); }
            LoadOutcome[] a = Run();
            Assert.Equal(a, Run());
            // Both outcomes must occur, or a fill that ignored its chance would pass the equality
            // check too.
            Assert.Contains(LoadOutcome.Fail, a);
            Assert.Contains(LoadOutcome.Succeed, a);
        });
}
