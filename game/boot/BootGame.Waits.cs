/*
 * Polls a start-up token once a frame until it finishes or the real-time limit passes; running out
 * logs a warning and ends normally, so the boot's next step follows either way.
 */
using System.Collections;
using Engine;
using Vopax.RxSystem;

public partial class BootGame
{
    public const string WaitGaveUpText = "BootGame: the {0} start-up has not finished after {1} s; the boot goes on without it.";

    // A start-up that never answers must not hold the loading screen for ever.
    private static IEnumerator WaitBounded(WaitTokenBase token, float seconds, string what)
    {
        float start = Time.realtimeSinceStartup;
        // The token is tested before the clock, so one already finished passes without a warning
        // even at a limit of 0.
        while (!token.IsFinished)
        {
            if (Time.realtimeSinceStartup - start >= seconds)
            {
                Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, WaitGaveUpText, what, seconds));
                yield break;
            }
            yield return null;
        }
    }
}
