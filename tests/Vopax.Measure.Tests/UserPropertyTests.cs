using TestKit;
using Vopax.AnalyticsSystem;

namespace Vopax.Measure.Tests;

public class UserPropertyTests
{
    [Fact]
    public void An_int_property_sends_only_changes_as_plain_decimal_text()
    {
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, "A");
            var property = new UserProperty<int>("days", -999);
            property.SetIfChanged(-999);
            property.SetIfChanged(4);
            property.SetIfChanged(4);
            property.SetIfChanged(-12);
            Assert.Equal(["A property days=4", "A property days=-12"], rig.calls);
            Assert.Equal(-12, property.LastValue);
        });
    }

    [Fact]
    public void A_value_refused_before_the_start_up_is_sent_at_the_first_change_call_after_it()
    {
        TestEngine.Run(e =>
        {
            var token = new WaitToken();
            AnalyticsRig rig = AnalyticsRig.Start(e, r => r.services[0]!.initToken = token, "A");
            var property = new UserProperty<int>("days", 0);
            property.SetIfChanged(4);
            Assert.Equal(["AnalyticsManager not init success"], e.Logs.Errors);
            Assert.Equal(0, property.LastValue);
            token.SetResult();
            e.Steps(2);
            property.SetIfChanged(4);
            property.SetIfChanged(4);
            Assert.Equal(["A property days=4"], rig.calls);
        });
    }

    [Fact]
    public void A_missing_text_is_refused_and_not_remembered_even_when_padded()
    {
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, "A");
            var property = new UserProperty<string?>("mode", "menu");
            property.SetIfChanged(null);
            property.SetIfChanged_PadLeft(null, 4);
            Assert.Equal(["AnalyticsManager - UserProperty value cannot empty: mode", "AnalyticsManager - UserProperty value cannot empty: mode"], e.Logs.Errors);
            Assert.Equal("menu", property.LastValue);
            property.SetIfChanged("play");
            Assert.Equal(["A property mode=play"], rig.calls);
        });
    }

    [Fact]
    public void The_padded_forms_fill_on_the_left_and_compare_the_value_not_the_text()
    {
        TestEngine.Run(e =>
        {
            AnalyticsRig rig = AnalyticsRig.Start(e, "A");
            var level = new UserProperty<int>("level", 0);
            level.SetIfChanged_PadLeft(7, 3);
            level.SetIfChanged_PadLeft(7, 5, '0');
            level.SetIfChanged_PadLeft(42, 4, '0');
            level.SetIfChanged_PadLeft(12345, 3, '0');
            Assert.Equal(["A property level=  7", "A property level=0042", "A property level=12345"], rig.calls);
        });
    }
}
