/*
 * Runs each short Show form of the two managers and checks what reaches the cell it creates. Forms
 * maps a readable name to the call and to the expected placement name, position, width and kind of
 * parameters. The test boots a scripted service with a "named" placement in both parts, makes the
 * call and reads the values back from the single cell made. The calls look up their manager only
 * when invoked, so the static table can be built before a manager exists.
 */
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

/// <summary>Every short show form of the two view families reaches the full request with the right arguments.</summary>
public class ViewFormsTests
{
    /// <summary>
    /// One shared instance, because the "p" forms are checked for passing on this very dictionary
    /// and not an equal copy. It must therefore not be changed by a test.
    /// </summary>
    private static readonly Dictionary<object, object> P = new() { ["where"] = "given" };
    /// <summary>
    /// The widths 123 and 321 differ from each other and from the defaults 0 and 300, so a form
    /// that drops its size argument is caught. Only the width is compared, not the height.
    /// </summary>
    private static readonly BannerSize BS = new(123, 45);
    private static readonly MRecSize MS = new(321, 54);
    /// <summary>
    /// These positions differ from the defaults Bottom and CenterLeft, so a form that loses its
    /// position argument cannot pass by chance.
    /// </summary>
    private const BannerPosition BP = BannerPosition.TopRight;
    private const MRecPosition MP = MRecPosition.BottomRight;

    // (name used, position, width, parameters kind: "none", "p", "wr")
    private static readonly Dictionary<string, (Action call, string name, object position, int width, string parameters)> Forms = new()
    {
        ["b(name,pos,size,where,reason)"] = (() => AdsManager.Banner!.Show("named", BP, BS, "w", "r"), "named", BP, 123, "wr"),
        ["b(name,pos,size)"] = (() => AdsManager.Banner!.Show("named", BP, BS), "named", BP, 123, "none"),
        ["b(pos,size,parameters)"] = (() => AdsManager.Banner!.Show(BP, BS, P), "default", BP, 123, "p"),
        ["b(pos,size,where,reason)"] = (() => AdsManager.Banner!.Show(BP, BS, "w", "r"), "default", BP, 123, "wr"),
        ["b(pos,size)"] = (() => AdsManager.Banner!.Show(BP, BS), "default", BP, 123, "none"),
        ["b(name,parameters)"] = (() => AdsManager.Banner!.Show("named", P), "named", BannerPosition.Bottom, 0, "p"),
        ["b(name,where,reason)"] = (() => AdsManager.Banner!.Show("named", "w", "r"), "named", BannerPosition.Bottom, 0, "wr"),
        ["b(name)"] = (() => AdsManager.Banner!.Show("named"), "named", BannerPosition.Bottom, 0, "none"),
        ["b(parameters)"] = (() => AdsManager.Banner!.Show(P), "default", BannerPosition.Bottom, 0, "p"),
        ["b(where,reason)"] = (() => AdsManager.Banner!.Show((string?)"w", (string?)"r"), "default", BannerPosition.Bottom, 0, "wr"),
        ["b(empty where and reason)"] = (() => AdsManager.Banner!.Show((string?)"", (string?)null), "default", BannerPosition.Bottom, 0, "none"),
        ["b()"] = (() => AdsManager.Banner!.Show(), "default", BannerPosition.Bottom, 0, "none"),
        ["m(name,pos,size,where,reason)"] = (() => AdsManager.MRec!.Show("named", MP, MS, "w", "r"), "named", MP, 321, "wr"),
        ["m(name,pos,size)"] = (() => AdsManager.MRec!.Show("named", MP, MS), "named", MP, 321, "none"),
        ["m(name,pos,parameters)"] = (() => AdsManager.MRec!.Show("named", MP, P), "named", MP, 300, "p"),
        ["m(name,pos,where,reason)"] = (() => AdsManager.MRec!.Show("named", MP, "w", "r"), "named", MP, 300, "wr"),
        ["m(name,pos)"] = (() => AdsManager.MRec!.Show("named", MP), "named", MP, 300, "none"),
        ["m(name,parameters)"] = (() => AdsManager.MRec!.Show("named", P), "named", MRecPosition.CenterLeft, 300, "p"),
        ["m(name,where,reason)"] = (() => AdsManager.MRec!.Show("named", "w", "r"), "named", MRecPosition.CenterLeft, 300, "wr"),
        ["m(name)"] = (() => AdsManager.MRec!.Show("named"), "named", MRecPosition.CenterLeft, 300, "none"),
        ["m(pos,size,parameters)"] = (() => AdsManager.MRec!.Show(MP, MS, P), "default", MP, 321, "p"),
        ["m(pos,size,where,reason)"] = (() => AdsManager.MRec!.Show(MP, MS, "w", "r"), "default", MP, 321, "wr"),
        ["m(pos,size)"] = (() => AdsManager.MRec!.Show(MP, MS), "default", MP, 321, "none"),
        ["m(pos,parameters)"] = (() => AdsManager.MRec!.Show(MP, P), "default", MP, 300, "p"),
        ["m(pos,where,reason)"] = (() => AdsManager.MRec!.Show(MP, "w", "r"), "default", MP, 300, "wr"),
        ["m(pos)"] = (() => AdsManager.MRec!.Show(MP), "default", MP, 300, "none"),
        ["m(parameters)"] = (() => AdsManager.MRec!.Show(P), "default", MRecPosition.CenterLeft, 300, "p"),
        ["m(where,reason)"] = (() => AdsManager.MRec!.Show((string?)"w", (string?)"r"), "default", MRecPosition.CenterLeft, 300, "wr"),
        ["m()"] = (() => AdsManager.MRec!.Show(), "default", MRecPosition.CenterLeft, 300, "none"),
    };

    /// <summary>
    /// A row carries only the key; the test looks up the call and the expected values with it, so a
    /// form added to the table is tested without further work.
    /// </summary>
    public static TheoryData<string> FormNames => new(Forms.Keys);

    [Theory]
    [MemberData(nameof(FormNames))]
    public void A_short_form_passes_its_name_position_size_and_parameters(string form)
    {
        TestEngine.Run(e =>
        {
            ScriptedViewService s = ScriptedViewService.Make("views");
            // Added before the boot in both parts, since forms that pass a name ask for "named"
            // while the others are expected to end at "default".
            s.banner.AddPlacement("named", "key-named");
            s.mRec.AddPlacement("named", "key-named");
            AdsFixture.Boot(e, s);
            (Action call, string name, object position, int width, string parameters) = Forms[form];

            // No step follows, so the cell must be made and given its parameters within the call
            // itself.
            call();

            // The key's first letter picks the part: b for banner, m for medium rectangle. A new
            // key has to keep to this.
            IScriptedViewPart part = form[0] == 'b' ? s.banner : s.mRec;
            // Requires exactly one cell, so a form that made two requests or fell through to
            // another placement as well would fail here.
            IScriptedViewCell cell = Assert.Single(part.Made);
            Assert.Equal(name, cell.Cell.AdsPlacement.name);
            Assert.Equal(position, cell.Hooks.position);
            // The size is stored as an object, so its type decides which width is read: "b()" must
            // give 0 and "m()" 300.
            Assert.Equal(width, cell.Hooks.size is BannerSize b ? b.width : ((MRecSize)cell.Hooks.size).width);
            Dictionary<object, object>? got = cell.Cell.Parameters;
            switch (parameters)
            {
                // Null is required and not an empty dictionary; this also holds for the form given
                // an empty where and a null reason.
                case "none": Assert.Null(got); break;
                case "p": Assert.Same(P, got); break;
                // Stands for "wr": the manager builds this dictionary from the two texts, so the
                // contents are compared and not the instance.
                default: Assert.Equal(new Dictionary<object, object> { ["where"] = "w", ["reason"] = "r" }, got); break;
            }
        });
    }
}
