/*
 * Checks how the game settings turn a configured boot wait into the one used, and which values are
 * read from the "game" section of the settings text. Both tests run inside the engine harness,
 * whose captured log shows whether a bad value was reported.
 */
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class GameSettingsTests
{
    [Theory]
    [InlineData(10f, 10f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(2.5f, 2.5f, false)]
    [InlineData(-1f, 10f, true)]
    [InlineData(float.NaN, 10f, true)]
    [InlineData(float.PositiveInfinity, 10f, true)]
    public void The_boot_wait_bound_must_be_finite_and_not_negative(float configured, float used, bool reported) => TestEngine.Run(t =>
    {
        // Zero is accepted as it stands, while a negative, NaN or infinite wait is replaced by 10
        // and logged under its key.
        Assert.Equal(used, new GameSettings { bootWaitSeconds = configured }.BootWaitSeconds());
        Assert.Equal(reported, t.Logs.Errors.Any(e => e.Contains("\"game.bootWaitSeconds\"")));
    });

    [Fact]
    public void The_section_is_read_from_the_settings_document() => TestEngine.Run(_ =>
    {
        Engine.EngineSettings.LoadText("{ \"game\": { \"bootWaitSeconds\": 4, \"attributionCustomHost\": \"h.example\" } }");
        GameSettings s = GameSettings.Load();
        Assert.Equal((4f, "h.example", "", "#"), (s.bootWaitSeconds, s.attributionCustomHost, s.prefsKeySource, s.prefsKeyFiller));
    });
}
