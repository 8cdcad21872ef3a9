/*
 * Runs one coroutine per firing: it waits, readies the launch effect, then for each template
 * obtains a shell from BulletAtIndex, starts its flight and pauses. Subclasses override
 * BulletAtIndex to supply shells from elsewhere, or the coroutine to place them. Pooled shells
 * release themselves after bursting, while the launch effect is returned here. FireWork sets the
 * parent and sounds before it calls Fire, because BulletAtIndex copies them to each shell.
 */
using System.Collections;
using Engine;

/// <summary>A launcher: waits, then prepares and launches its shells one after the other.</summary>
public class BulletSpawner : MonoBehaviour
{
    public const float ShotVolume = 0.1f;

    public float firstDelay;
    public List<Bullet> bulletTemplateList = new();
    /// <summary>
    /// Paired with bulletTemplateList by index; it may be shorter.
    /// </summary>
    public List<GameObject> expFireWork = new();
    public float deltaTimeSpawn = 1f;
    public GameObject? fireEffTemplate;
    public AutoRotater? autoRotater;
    public ParticleSystem? fireEF;
    public float lifeTime = 1f;
    public float bulletSpeed = 2f;
    public bool bulletRandom;
    public float bulletMaxSpeed = 4f;
    public float bulletMinSpeed = 3f;
    public float rotationZDelta = 5f;
    public Vector2 positionDelta = Vector2.zero;
    public float rangeZiczac = 1f;
    public GameObject? fireWorkParent;
    public AudioClip? shotSound;
    public AudioClip? EXPSound;
    /// <summary>The volume of each shell's shot sound.</summary>
    public float shotVolume = ShotVolume;

    public virtual void Fire(bool present) => StartCoroutine(BulletGenerateOnce(present));

    public void CeaseFire() { }

    public virtual IEnumerator BulletGenerateOnce(bool present)
    {
        yield return new WaitForSeconds(firstDelay);
        StartLaunching();
        for (int i = 0; i < bulletTemplateList.Count; i++)
        {
            // The shell must be filled in before StartToMoon, whose coroutine waits for its
            // lifeTime and then bursts it.
            Bullet shell = BulletAtIndex(i);
            shell.StartToMoon();
            if (Exists(fireEF)) fireEF!.Play(true);
            // The pause follows the last shell too: three shells at 1 s take 3 s before the
            // effect's return begins.
            yield return new WaitForSeconds(deltaTimeSpawn);
        }
        yield return ReturnLaunchEffect();
    }

    /// <summary>The launch effect copy and the rotater, once per firing.</summary>
    protected void StartLaunching()
    {
        // With a template, the pooled copy replaces whatever fireEF held; without one, an effect
        // assigned to fireEF beforehand is played.
        if (fireEffTemplate is not null)
            fireEF = ShowPools.Take(fireEffTemplate, transform).GetComponent<ParticleSystem>();
        if (autoRotater.IsAlive()) autoRotater!.enabled = true;
    }

    /// <summary>After the last shell, the launch effect goes back to its pool once its last spark is gone.</summary>
    protected IEnumerator ReturnLaunchEffect()
    {
        // An effect that did not come from a template is not the pool's, so it is left in place.
        if (fireEffTemplate is null || !Exists(fireEF)) yield break;
        ParticleSystem fx = fireEF!;
        while (Exists(fx) && fx.IsAlive(true)) yield return null;
        // The local fx keeps hold of this firing's effect during the wait; the field is cleared
        // only if another firing has not replaced it.
        if (fireEF == fx) fireEF = null;
        if (Exists(fx)) ShowPools.Release(fx.gameObject);
    }

    public virtual Bullet BulletAtIndex(int index)
    {
        Bullet shell = ShowPools.Take(bulletTemplateList[index].gameObject, transform).GetComponent<Bullet>()!;
        shell.lifeTime = lifeTime;
        shell.EXPSound = EXPSound;
        // With three shells and two bursts, index 2 gets null and that shell ends without an
        // explosion. A pooled shell may carry an old value, so null is written too.
        shell.expFireWork = index < expFireWork.Count ? expFireWork[index] : null;
        BaseMove? mover = shell.GetComponent<BaseMove>();
        if (mover is not null)
        {
            SoundController.Ins?.PlayFitSoundButton();
            mover.speed = bulletSpeed;
        }
        // Comes after the fixed speed is set, because the random speed has to replace it.
        if (bulletRandom) Randomize(shell, mover, true);
        shell.fireWorkParent = fireWorkParent;
        PlayShot();
        return shell;
    }

    /// <summary>Tilt, then offsets, then speed, drawn in that order.</summary>
    protected void Randomize(Bullet shell, BaseMove? mover, bool offsets)
    {
        // The offsets are drawn even when they are not applied, so the flag does not shift the
        // random sequence. A rotationZDelta of 5 tilts the shell by up to 5 degrees either way
        // about its own z axis.
        float tilt = Random.Range(-rotationZDelta, rotationZDelta);
        float dx = Random.Range(-positionDelta.x, positionDelta.x);
        float dy = Random.Range(-positionDelta.y, positionDelta.y);
        Transform t = shell.transform;
        t.rotation = t.rotation * Quaternion.Euler(0f, 0f, tilt);
        if (offsets) t.position += new Vector3(dx, dy, 0f);
        if (mover is not null) mover.speed = Random.Range(bulletMinSpeed, bulletMaxSpeed);
    }

    protected void PlayShot()
    {
        if (shotSound is not null) SoundController.Ins?.PlayerSound(shotSound, shotVolume);
    }
}
