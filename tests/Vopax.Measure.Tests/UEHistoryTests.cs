using Engine;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.UserEventHistorySystem;

namespace Vopax.Measure.Tests;

public class UEHistoryTests
{
    private static readonly DateTime Day5 = new(2024, 3, 5, 13, 30, 0);

    private static SGNode? At(params string[] path)
    {
        SGNode? node = null;
        foreach (string key in path)
        {
            SGNode? next;
            bool found = node is null ? SaveGameSystem.SaveGame.Default.TryGetChild(key, out next) : node.TryGetChild(key, out next);
            if (!found) return null;
            node = next;
        }
        return node;
    }

    // Subjects emit on the main thread once the runner exists.
    private static void Boot(TestEngine e)
    {
        e.StartScene("s", () => { });
        e.Step();
    }

    [Theory]
    [InlineData(" Watch_Inter_Ads ", null, "watch_inter_ads", "_empty")]
    [InlineData("a", "", "a", "_empty")]
    [InlineData("a", "  ", "a", "_empty")]
    [InlineData("\tCoin\n", " Shop ", "coin", "shop")]
    [InlineData("COIN", "ShOp", "coin", "shop")]
    public void Names_and_parameters_are_trimmed_and_lower_cased_and_a_blank_parameter_is_empty(string name, string? parameter, string fixedName, string fixedParameter)
    {
        TestEngine.Run(e =>
        {
            string n = name, p = parameter!;
            Assert.True(UEHistory.ValidateAndTryFixNameAndParameter(ref n, ref p));
            Assert.Equal((fixedName, fixedParameter), (n, p));
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Theory]
    [InlineData(null, "EventName cannot null!")]
    [InlineData("", "EventName cannot empty!")]
    [InlineData("   ", "EventName cannot empty!")]
    public void A_missing_or_blank_name_is_refused_and_changes_nothing(string? name, string error)
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            var changes = new List<OnUEHChangedData>();
            GlobalStream.UserEventHistory.onChanged.Subscribe(changes.Add);
            UEHistory.PlusAmountOfDate(Day5, name!, "shop", 2f);
            UEHistory.SetAmountOfDate(Day5, name!, 2f);
            Assert.Equal(0f, UEHistory.GetAmountOfDate(Day5, name!));
            Assert.Equal(0f, UEHistory.GetTotalAmount(name!));
            Assert.Equal([error, error, error, error], e.Logs.Errors);
            Assert.Empty(changes);
            Assert.Null(At("userEventHistory", "date", "05-03-2024"));
        });
    }

    [Fact]
    public void Adding_today_stores_the_day_and_the_total_and_emits_one_change()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            LocalClock.Set(Day5);
            var changes = new List<OnUEHChangedData>();
            GlobalStream.UserEventHistory.onChanged.Subscribe(changes.Add);
            UEHistory.PlusAmountToday(" Watch_Inter_Ads ", 1);
            Assert.Equal(1f, At("userEventHistory", "date", "05-03-2024", "watch_inter_ads", "_empty")!.FloatValue);
            Assert.Equal(1f, At("userEventHistory", "total", "watch_inter_ads", "_empty")!.FloatValue);
            Assert.Equal(["Nên code thêm UEH lưu trữ với decimal"], e.Logs.Warnings);
            Assert.Equal([new OnUEHChangedData("watch_inter_ads", "_empty")], changes);
        });
    }

    [Fact]
    public void Setting_a_day_moves_the_total_by_the_day_change()
    {
        TestEngine.Run(e =>
        {
            UEHistory.PlusAmountOfDate(Day5, "coin", 1f);
            UEHistory.PlusAmountOfDate(Day5, "coin", 1f);
            UEHistory.PlusAmountOfDate(Day5.AddDays(1), "coin", 3f);
            UEHistory.SetAmountOfDate(Day5, "coin", 5f);
            Assert.Equal(5f, UEHistory.GetAmountOfDate(Day5, "coin"));
            Assert.Equal(8f, UEHistory.GetTotalAmount("coin"));
        });
    }

    [Theory]
    [InlineData(23, 59, "05-03-2024")]
    [InlineData(0, 1, "06-03-2024")]
    public void Today_is_the_local_calendar_day(int hour, int minute, string day)
    {
        TestEngine.Run(e =>
        {
            LocalClock.Set(new DateTime(2024, 3, hour == 0 ? 6 : 5, hour, minute, 0));
            UEHistory.PlusAmountToday("coin", "shop", 2.5f);
            Assert.Equal(2.5f, At("userEventHistory", "date", day, "coin", "shop")!.FloatValue);
        });
    }

    [Fact]
    public void Parameters_differing_in_case_or_blanks_count_together()
    {
        TestEngine.Run(e =>
        {
            UEHistory.PlusAmountOfDate(Day5, "coin", "Shop", 2f);
            UEHistory.PlusAmountOfDate(Day5, "coin", " shop", 3f);
            UEHistory.PlusAmountOfDate(Day5, "coin", "  ", 7f);
            Assert.Equal(5f, UEHistory.GetAmountOfDate(Day5, "Coin", "SHOP"));
            Assert.Equal(7f, UEHistory.GetTotalAmount("coin"));
        });
    }

    [Fact]
    public void Reading_a_day_without_records_answers_zero_and_adds_no_day_node()
    {
        TestEngine.Run(e =>
        {
            UEHistory.PlusAmountOfDate(Day5, "coin", 1f);
            DateTime other = Day5.AddDays(3);
            Assert.Equal(0f, UEHistory.GetAmountOfDate(other, "coin"));
            Assert.Equal(0f, UEHistory.GetAmountOfDate(other, ["coin"]));
            Assert.Equal(0f, UEHistory.GetAmountOfDate(other, [new UEHSearchData("coin", "")]));
            Assert.Equal(["05-03-2024"], UEHistory.DateNode.Select(d => d.Key));
        });
    }

    [Theory]
    [InlineData(1, 3, 4f)]
    [InlineData(3, 1, 0f)]
    [InlineData(2, 2, 0f)]
    [InlineData(3, 3, 3f)]
    [InlineData(1, 30, 4f)]
    public void A_date_range_sums_the_stored_days_between_both_ends_included(int from, int to, float expected)
    {
        TestEngine.Run(e =>
        {
            // Stored out of date order: the range walks the days in their stored order.
            UEHistory.PlusAmountOfDate(new DateTime(2024, 3, 3), "coin", 3f);
            UEHistory.PlusAmountOfDate(new DateTime(2024, 3, 1, 22, 0, 0), "coin", 1f);
            UEHistory.PlusAmountOfDate(new DateTime(2024, 3, 2), "gem", 9f);
            DateTime fromDate = new DateTime(2024, 3, from, 23, 0, 0), toDate = new DateTime(2024, 3, to, 0, 0, 0);
            Assert.Equal(expected, UEHistory.GetAmountInDateRange(fromDate, toDate, "coin"));
            Assert.Equal(expected, UEHistory.GetAmountInDateRange(fromDate, toDate, ["coin"]));
            Assert.Equal(expected, UEHistory.GetAmountInDateRange(fromDate, toDate, [new UEHSearchData(" COIN ", null!)]));
        });
    }

    [Fact]
    public void Search_entries_are_rewritten_in_place_and_refused_ones_add_nothing()
    {
        TestEngine.Run(e =>
        {
            UEHistory.PlusAmountOfDate(Day5, "a", "b", 2f);
            UEHistory.PlusAmountOfDate(Day5, "c", 3f);
            foreach (Func<List<UEHSearchData>, float> query in new Func<List<UEHSearchData>, float>[]
            {
                l => UEHistory.GetAmountOfDate(Day5, l),
                l => UEHistory.GetAmountInDateRange(Day5, Day5, l),
                UEHistory.GetTotalAmount,
            })
            {
                var entries = new List<UEHSearchData> { new("A", "B"), new(" ", "x"), new("C ", " ") };
                Assert.Equal(5f, query(entries));
                Assert.Equal([("a", "b"), ("", "x"), ("c", "_empty")], entries.Select(x => (x.name, x.parameter)));
            }
            Assert.Equal(["EventName cannot empty!", "EventName cannot empty!", "EventName cannot empty!"], e.Logs.Errors);
        });
    }

    [Fact]
    public void A_day_key_that_is_not_a_date_makes_range_queries_throw()
    {
        TestEngine.Run(e =>
        {
            UEHistory.PlusAmountOfDate(Day5, "coin", 1f);
            UEHistory.DateNode["2024-03-05"]!["coin"]!["_empty"]!.FloatValue = 1f;
            Assert.Throws<FormatException>(() => UEHistory.GetAmountInDateRange(Day5, Day5, "coin"));
            Assert.Throws<FormatException>(() => UEHistory.StringToDate("5-3-2024"));
            Assert.Equal(new DateTime(2024, 3, 5), UEHistory.StringToDate("05-03-2024"));
        });
    }

    [Fact]
    public void Every_change_emits_once_with_the_normalised_names()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            var changes = new List<OnUEHChangedData>();
            GlobalStream.UserEventHistory.onChanged.Subscribe(changes.Add);
            UEHistory.PlusAmountOfDate(Day5, "Coin", "Shop", 1f);
            UEHistory.SetAmountOfDate(Day5, "gem", 4f);
            UEHistory.PlusAmountToday("gem", 2m);
            _ = UEHistory.GetTotalAmount("gem");
            Assert.Equal([new("coin", "shop"), new("gem", "_empty"), new("gem", "_empty")], changes);
        });
    }

    [Fact]
    public void The_counts_are_read_back_after_a_logout_and_a_new_login()
    {
        TestEngine.Run(e =>
        {
            UEHistory.PlusAmountOfDate(Day5, "watch_rewarded_ads", 1f);
            UEHistory.PlusAmountOfDate(Day5, "coin", "shop", 2.5f);
            UEHistory.PlusAmountOfDate(Day5.AddDays(1), "watch_rewarded_ads", 2f);
            SaveGameSystem.SaveGame.Logout();
            Assert.Equal(3f, UEHistory.GetTotalAmount("watch_rewarded_ads"));
            Assert.Equal(2.5f, UEHistory.GetAmountOfDate(Day5, "coin", "shop"));
            Assert.Equal(3f, UEHistory.GetAmountInDateRange(Day5, Day5.AddDays(1), "watch_rewarded_ads"));
        });
    }
}
