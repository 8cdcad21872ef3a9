using Engine;
using Engine.UI;
using Vopax.AdsSystem;
using Vopax.RxSystem;

/// <summary>A catalogue button: plays, places or (when locked) unlocks its firework by a rewarded video.</summary>
public class ButtonFireWork : MonoBehaviour
{
    public const string RewardWatchedText = "Đã xem hết reward";

    /// <summary>The count badge's height, and its width for one digit.</summary>
    public const float BadgeHeight = 56f;

    /// <summary>Room each side of the count inside its badge.</summary>
    public const float BadgePadding = 14f;

    public Image? spriteFireWork;
    public GameObject? fireWorkLockIcon;
    public GameObject? bgText;
    public Text? textNumberMiniFireWork;
    public int id;
    public bool lockedFireWork;
    public int playMode;

    public void UpdateUI(int _id)
    {
        id = _id;
        FireWorkData[] entries = GameResource.Instance?.FireworkData.fireWorkDatas ?? [];
        // A button past the catalogue has nothing to show.
        bool known = id >= 0 && id < entries.Length;
        gameObject.SetActive(known);
        if (!known) return;
        FireWorkData entry = entries[id];
        name = "Firework " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (spriteFireWork.IsAlive()) spriteFireWork!.sprite = entry.spriteButtonMenu;
        playMode = PrefSaver.instance.PlayMode;
        lockedFireWork = PrefSaver.instance.GetLockFireWork(id);
        if (fireWorkLockIcon.IsAlive()) fireWorkLockIcon!.SetActive(lockedFireWork);
        int count = entry.numberMiniFireWork;
        if (textNumberMiniFireWork.IsAlive())
            textNumberMiniFireWork!.text = count > 1 ? count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (bgText.IsAlive()) bgText!.SetActive(count > 1);
        if (count > 1 && bgText.IsAlive() && textNumberMiniFireWork.IsAlive()) FitBadge((RectTransform)bgText!.transform, textNumberMiniFireWork!);
    }

    /// <summary>Widens the badge to its count: "100" does not fit a one-digit circle.</summary>
    private static void FitBadge(RectTransform badge, Text label)
    {
        float width = Math.Max(BadgeHeight, label.preferredWidth + 2f * BadgePadding);
        badge.sizeDelta = new Vector2(width, BadgeHeight);
        label.rectTransform.sizeDelta = new Vector2(width, BadgeHeight);
    }

    public void OnclickFireWork()
    {
        if (lockedFireWork) WatchVideoUnlockFireWork();
        else if (playMode != 1) FreeFireModeUI.instance?.OnChooseFireWork(id);
        else
        {
            GameController.instance?.UpdateDataToStart(id);
            PlayModeUI.instance?.Gameplay();
        }
    }

    public void WatchVideoUnlockFireWork()
    {
        if (AdsManager.Rewarded is not { } rewarded) return;
        int unlockId = id;
        // The reward is the player's from the moment it is accepted: a quit or a kill before the ad's close
        // must not lose it. Only one full-screen ad shows at a time, so an acceptance meanwhile is this show's.
        Disposable? accepted = rewarded.Events.OnRewardAccepted.SubscribeOnce(_ => StoreUnlock(unlockId));
        rewarded.Show().OnFinish(t =>
        {
            accepted?.Dispose();
            if (!t.HasResulted || t.Result != ShowRewardedResult.Finished) return;
            Debug.Log(RewardWatchedText);
            OnUnlockFireWork();
        });
    }

    private static void StoreUnlock(int fireworkId)
    {
        PrefSaver.instance.SetLockFireWork(fireworkId, false);
        PlayerPrefs.Save();
    }

    public void OnUnlockFireWork()
    {
        // On disk before the button changes: a crash after a watched video must not lose the unlock.
        StoreUnlock(id);
        if (!this.IsAlive()) return;
        lockedFireWork = false;
        if (fireWorkLockIcon.IsAlive()) fireWorkLockIcon!.SetActive(false);
    }
}
