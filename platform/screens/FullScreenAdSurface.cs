using System.Globalization;
using Engine;
using Engine.UI;
using Platform.StandIn;

namespace Platform.Screens;

/// <summary>What a full-screen ad shows and does.</summary>
public sealed record FullScreenAdLook(string format, string unit, string network, Color32 colour, bool rewarded,
    double closeButtonAfter, double rewardAfter, double? autoCloseAfter, bool neverClose);

/// <summary>A full-screen ad in the window: an opaque panel with its labels and picture, a reward
/// countdown on real time for rewarded ads, and a close button once it may be closed. Main thread only.</summary>
public sealed class FullScreenAdSurface : IFrameTicker
{
    public const string RewardEarnedText = "Reward earned";

    private readonly StandInRuntime runtime;
    private readonly FullScreenAdLook look;
    private readonly Action onDisplayed, onReward, onClosed;
    private readonly GameObject panel;
    private readonly Text? countdown;
    private readonly GameObject closeButton;
    private readonly int createdFrame;
    private double displayedAt;
    private int shownSeconds = -1;

    internal FullScreenAdSurface(StandInRuntime runtime, FullScreenAdLook look, Action onDisplayed, Action onReward, Action onClosed)
    {
        this.runtime = runtime;
        this.look = look;
        this.onDisplayed = onDisplayed;
        this.onReward = onReward;
        this.onClosed = onClosed;
        RectTransform root = AdUi.Stretch(AdOverlay.Root, $"Ad {look.format} {look.unit}");
        panel = root.gameObject;
        AdUi.Panel(root, look.colour);
        AdUi.Label(root, "Advertisement", "Advertisement", new Vector2(0, 520), 56);
        AdUi.Label(root, "Format", look.format, new Vector2(0, 430), 40);
        AdUi.Label(root, "Unit", look.unit, new Vector2(0, 370), 30);
        AdUi.Label(root, "Network", look.network, new Vector2(0, 320), 30);
        // Above the centre, so the panel's own colour shows in the middle of the screen.
        AdUi.Picture(root, new Vector2(0, 140), new Vector2(480, 260), look.colour);
        if (look.rewarded)
            countdown = AdUi.Label(root, "Countdown", CountdownText((int)Math.Ceiling(look.rewardAfter)), new Vector2(0, -340), 44);
        closeButton = AdUi.CloseButton(root, Close).gameObject;
        closeButton.SetActive(false);
        createdFrame = Time.frameCount;
        runtime.AddTicker(this);
    }

    public static string CountdownText(int seconds) => "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";

    public bool displayed { get; private set; }
    public bool rewardGiven { get; private set; }
    public bool closed { get; private set; }
    public bool closeButtonShown => closeButton.IsAlive() && closeButton.activeSelf;
    public GameObject gameObject => panel;
    public string unit => look.unit;

    void IFrameTicker.Tick()
    {
        if (closed) return;
        if (!displayed)
        {
            // Reported once the panel has been through a render.
            if (Time.frameCount <= createdFrame) return;
            displayed = true;
            displayedAt = Time.realtimeSinceStartupAsDouble;
            onDisplayed();
            if (closed) return;
        }
        double elapsed = Time.realtimeSinceStartupAsDouble - displayedAt;
        if (look.rewarded && !rewardGiven)
        {
            int left = (int)Math.Ceiling(look.rewardAfter - elapsed - 1e-9);
            if (left <= 0)
            {
                rewardGiven = true;
                countdown!.text = RewardEarnedText;
                onReward();
                if (closed) return;
            }
            else if (left != shownSeconds)
            {
                shownSeconds = left;
                countdown!.text = CountdownText(left);
            }
        }
        if (!look.neverClose && !closeButton.activeSelf && elapsed >= look.closeButtonAfter) closeButton.SetActive(true);
        if (look.autoCloseAfter is { } a && !look.neverClose && elapsed >= a) Close();
    }

    /// <summary>Closes the ad (the close button, a script or the driver): it is gone at once.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        runtime.RemoveTicker(this);
        EngineObject.Destroy(panel);
        onClosed();
    }
}
