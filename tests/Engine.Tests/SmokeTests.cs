/*
 * Checks that a component added inside a test run gets its first Update in the very next step, so
 * three steps give three updates.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class SmokeTests
{
    private sealed class Counter : MonoBehaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void Update_runs_once_per_step_after_start()
    {
        TestEngine.Run(e =>
        {
            var c = new GameObject("a").AddComponent<Counter>();
            e.Steps(3);
            Assert.Equal(3, c.updates);
        });
    }
}
