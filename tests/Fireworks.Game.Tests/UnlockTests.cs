/*
 * Follows a locked firework button through a rewarded ad and checks that only a finished video
 * opens it. Each test boots the screens inside TestEngine.Run, sets the lock, enters a mode
 * through Enter and then ends, refuses or interrupts the ad. The outcome is read in several
 * places: the button, PrefSaver and, through LockOnDisk, the preferences file itself.
 */
using System.Text.Json.Nodes;
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class UnlockTests
{
    public const int Locked = 5;
    public const string NotAvailable = "Ads not available now, please try again later";

    /// <summary>The lock of a firework as the preferences file on disk holds it: 1, 0, or null when absent.</summary>
    private static int? LockOnDisk(int id)
    {
        // Reading the file instead of PrefSaver tells a saved unlock from one that is only in
        // memory.
        if (!File.Exists(PlayerPrefs.FilePath)) return null;
        var file = (JsonObject)JsonNode.Parse(File.ReadAllText(PlayerPrefs.FilePath))!;
        string key = SecurePrefs.KeyPrefix + Encryption.EncryptString(PrefSaver.LockKey(id));
        if (file[key] is not JsonObject entry) return null;
        string v = (string)entry["v"]!;
        // The stored text is compared with the encrypted forms of 0 and 1, never decrypted, which
        // needs encryption to give the same text for the same number.
        if (v == SecurePrefs.IntPrefix + Encryption.EncryptInt(0)) return 0;
        if (v == SecurePrefs.IntPrefix + Encryption.EncryptInt(1)) return 1;
        // An entry that is neither form gives -1, which matches no expected lock and so fails the
        // test.
        return -1;
    }

    /// <summary>
    /// Mode 1 enters through PLAY and any other value through FREE FIRE; the button is looked up
    /// after 1.2 s in that mode's own list.
    /// </summary>
    private static ButtonFireWork Enter(TestEngine e, int mode)
    {
        ScreensFixture.Tap(e, mode == 1 ? "PLAY" : "FREE FIRE");
        e.Advance(1.2f);
        return ScreensFixture.Button(mode == 1 ? ScreensFixture.Play.buttonFireWorksList : ScreensFixture.Free.buttonFireWorks, Locked);
    }

    [Theory]
    [InlineData(1, "Finish", false, false)]
    [InlineData(1, "Skip", true, false)]
    [InlineData(1, "Fail", true, true)]
    [InlineData(2, "Finish", false, false)]
    [InlineData(2, "Skip", true, false)]
    [InlineData(2, "Fail", true, true)]
    public void Only_a_video_watched_to_the_end_unlocks_and_the_unlock_is_on_disk_at_once(int mode, string end, bool stillLocked, bool toast) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks(Locked);
        // Puts the locked state on disk before the ad, so the cases that stay locked can expect 1
        // there instead of an absent entry.
        PlayerPrefs.Save();
        ButtonFireWork b = Enter(e, mode);
        Assert.True(b.fireWorkLockIcon!.activeSelf);

        ScreensFixture.Tap(e, "Firework " + Locked);
        ScreensFixture.EndAd(e, end);
        GameRig.StepUntil(e, () => !AdsManager.Rewarded!.IsShowing, 120);
        e.Step();

        Assert.Equal(stillLocked, b.fireWorkLockIcon.activeSelf);
        Assert.Equal(stillLocked, PrefSaver.instance.GetLockFireWork(Locked));
        // The test does not save after the ad, so a 0 here must have been written by the unlock
        // itself.
        Assert.Equal(stillLocked ? 1 : 0, LockOnDisk(Locked));
        // An exact count also catches a reward that is handed out twice.
        Assert.Equal(stillLocked ? 0 : 1, e.Logs.Infos.Count(l => l == ButtonFireWork.RewardWatchedText));
        Assert.Equal(toast, ScreensFixture.TextShown(NotAvailable));
        // Nothing is placed or started by the tap that unlocks.
        Assert.Equal(0, GameController.instance!.fireWorkPlace!.childCount);
        Assert.Equal(mode == 1, ScreensFixture.Play.menuUI!.activeInHierarchy);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void No_ready_service_toasts_and_leaves_the_lock(int mode) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks(Locked);
        ButtonFireWork b = Enter(e, mode);
        // Switched off only after the mode is entered, so the service goes missing between boot
        // and tap.
        ScreensFixture.Fake.activeMode = FakeAdsActiveMode.Off;
        ScreensFixture.Tap(e, "Firework " + Locked);
        e.Steps(3);
        Assert.True(ScreensFixture.TextShown(NotAvailable));
        Assert.True(b.lockedFireWork);
        Assert.True(PrefSaver.instance.GetLockFireWork(Locked));
    });

    [Fact]
    public void A_rewarded_asked_while_another_ad_shows_is_refused_and_leaves_the_lock() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks(Locked);
        ButtonFireWork b = Enter(e, 1);
        AdsManager.Interstitial!.Show();
        GameRig.StepUntil(e, () => ScreensFixture.Shown("Skip"), 120);
        // Calls the handler directly instead of tapping, so the request is made while the
        // interstitial is still up.
        b.OnclickFireWork();
        ScreensFixture.EndAd(e, "Skip");
        e.Steps(3);
        Assert.True(b.lockedFireWork);
        Assert.Equal(0, e.Logs.Infos.Count(l => l == ButtonFireWork.RewardWatchedText));
        // Unlike a missing service, a refusal because another ad is showing brings no toast.
        Assert.False(ScreensFixture.TextShown(NotAvailable));
    });

    [Fact]
    public void An_unlock_whose_button_is_gone_is_still_stored() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks(Locked);
        ButtonFireWork b = Enter(e, 1);
        b.OnclickFireWork();
        GameRig.StepUntil(e, () => ScreensFixture.Shown("Finish"), 120);
        // Removes the button while the ad waits for its Finish tap, so the reward arrives with no
        // button left to receive it; the lock must still be cleared in PrefSaver and on disk.
        EngineObject.DestroyImmediate(b.gameObject);
        ScreensFixture.Tap(e, "Finish");
        e.Steps(3);
        Assert.False(PrefSaver.instance.GetLockFireWork(Locked));
        Assert.Equal(0, LockOnDisk(Locked));
    });
}
