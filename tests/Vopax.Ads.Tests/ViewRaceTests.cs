/*
 * Races a hide on the test thread against a load report on a second thread, many rounds for each
 * view family. Each round adds a fresh placement, shows it so that a cell starts loading, lets
 * both threads go from one barrier, and checks the end state before the next round begins. The
 * cell's hooks hold the view's state and the overlap count, which are read only after the second
 * thread has been joined.
 */
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Ads.Tests;

/// <summary>A hide on the main thread racing the SDK's load report on its own thread.</summary>
public class ViewRaceTests
{
    private const int Rounds = 500;
    private const int Hiding = 2, Showing = 3;

    [Theory]
    [MemberData(nameof(ViewShowTests.Families), MemberType = typeof(ViewShowTests))]
    public void A_hide_racing_the_load_report_always_ends_hidden_with_the_view_down(string word)
    {
        TestEngine.Run(e =>
        {
            ScriptedViewService s = ScriptedViewService.Make("views");
            AdsFixture.Boot(e, s);
            ViewFamily f = ViewFamily.Of(word);
            f.AllowMultiple = true;
            IScriptedViewPart part = f.PartOf(s);
            // The fixed seed gives the same sequence of spin values, 0 to 3999, on every run; the
            // thread timing still varies.
            var random = new System.Random(7);
            part.Setup = h => h.showSpin = random.Next(0, 4000);
            int overlaps = 0;

            for (int round = 0; round < Rounds; round++)
            {
                string name = "p" + round;
                part.Part.AddPlacement(name, "key-" + round);
                ShowRequest r = f.Show(name);
                IScriptedViewCell cell = part.Made[^1];
                using var start = new Barrier(2);
                // An exception that escapes a thread's method ends the process, so it is carried
                // out in this variable and asserted after Join.
                Exception? failure = null;
                var sdk = new Thread(() =>
                {
                    try
                    {
                        start.SignalAndWait();
                        cell.Cell.SetAdsLoaded();
                    }
                    catch (Exception ex) { failure = ex; }
                });
                sdk.Start();
                start.SignalAndWait();
                f.Hide(name);
                sdk.Join();
                Assert.Null(failure);

                Assert.Equal(Hiding, cell.Status);
                Assert.False(cell.Hooks.Visible, $"round {round}: the view is up while its cell is hidden ({string.Join(",", cell.Hooks.calls)})");
                overlaps += cell.Hooks.overlaps;
                e.Step();
                // The request reports 4, success, although the view ended hidden: the result tells
                // how the load went.
                Assert.Equal(4, r.Result);

                // Showing again on the main thread while nothing races brings it back up.
                Assert.Equal(4, f.Show(name).Result);
                Assert.Equal(Showing, cell.Status);
                Assert.True(cell.Hooks.Visible);
                f.Hide(name);
            }
            Assert.Equal(0, overlaps);
            Assert.Empty(e.Logs.Exceptions);
        });
    }
}
