/*
 * Runs in two stages. PreFireStart shows the fuse effects, shrinks the fuse objects and starts a
 * timer; when the timer ends, Fire hands this object and its sounds to each launcher and starts
 * it. The launchers then run their own coroutines. The fuse stage is optional, but the timer runs
 * either way.
 */
using System.Collections;
using Engine;
using Engine.Tweens;

/// <summary>A firework: lights its fuse, then fires its launchers.</summary>
public class FireWork : MonoBehaviour
{
    public Transform? cacheTransform;
    public GameObject? fireWorkBody;
    public List<BulletSpawner> bulletSpawners = new();
    public GameObject? fitObject;
    public float delayFitObject = 3f;
    public List<GameObject> fitObjectList = new();
    public ParticleSystem? fitFX;
    public float delayFXFit = -1f;
    public List<ParticleSystem> fitFXList = new();
    public Vector3 inPosition = new(0f, 3f, -6f);
    public Vector3 inRotate = new(20f, 0f, 0f);
    public Vector3 outPosition = new(0f, 45f, -90f);
    public Vector3 outRotate = new(0f, 0f, 0f);
    public AudioClip? shotSound;
    public AudioClip? EXPSound;

    protected override void Awake()
    {
        // A particle system's own IsAlive asks about particles; whether the object exists is the question here.
        if (Exists(fitFX)) fitFX!.gameObject.SetActive(false);
    }

    public virtual void PreFireStart()
    {
        bool hasFx = Exists(fitFX);
        if (hasFx || fitFXList.Count > 0)
        {
            if (hasFx)
            {
                fitFX!.gameObject.SetActive(true);
                SoundController.Ins?.PlayFitSoundButton(delayFitObject);
                fitFX!.Play(true);
            }
            foreach (ParticleSystem fx in fitFXList)
            {
                // List entries may be empty or destroyed, and these are skipped.
                if (!Exists(fx)) continue;
                fx.gameObject.SetActive(true);
                fx.Play(true);
            }
            // At zero or below, as with the default of -1, no hiding is scheduled and the fuse
            // effects stay active.
            if (delayFXFit > 0f) StartCoroutine(HideFitFx());
        }
        if (fitObject.IsAlive()) ShrinkFuse(fitObject!);
        if (fitObjectList.Count > 0)
        {
            SoundController.Ins?.PlayFitSoundButton(delayFitObject);
            foreach (GameObject fuse in fitObjectList) if (fuse.IsAlive()) ShrinkFuse(fuse);
        }
        // Started even when there is no fuse to show, because this routine is what leads to Fire.
        StartCoroutine(DelayFitObjectRoutine());
    }

    private void ShrinkFuse(GameObject fuse)
    {
        Transform t = fuse.transform;
        // Only y is tweened; x and z are read again at each step, so other changes to them
        // survive. SetTarget ties the tween to the transform, so it can be found and stopped
        // through it.
        Tween.To(() => t.localScale.y, v => { Vector3 s = t.localScale; s.y = v; t.localScale = s; }, 0f, delayFitObject).SetTarget(t);
    }

    public virtual void Fire()
    {
        if (PrefSaver.instance.PlayMode == 1) PlayModeUI.instance?.OnclickZoomOut();
        foreach (BulletSpawner spawner in bulletSpawners)
        {
            if (!spawner.IsAlive()) continue;
            // These three must be set before Fire. They overwrite the launcher's own values, even
            // with a null sound.
            spawner.fireWorkParent = gameObject;
            spawner.shotSound = shotSound;
            spawner.EXPSound = EXPSound;
            spawner.Fire(false);
        }
    }

    public IEnumerator HideFitFx()
    {
        // Counts real time, while the launch delay follows the time scale: with the game paused,
        // the effects still disappear but the launch waits.
        yield return new WaitForSecondsRealtime(delayFXFit);
        if (Exists(fitFX)) fitFX!.gameObject.SetActive(false);
        foreach (ParticleSystem fx in fitFXList) if (Exists(fx)) fx.gameObject.SetActive(false);
    }

    public IEnumerator DelayFitObjectRoutine()
    {
        // The same delay as the fuse's shrinking, so the launch comes as the fuse reaches zero
        // height.
        yield return new WaitForSeconds(delayFitObject);
        Fire();
    }
}
