using Fireworks.Game.Content;
using System.Collections;
using Engine;

/// <summary>A shell: flies by its mover for its life time, then bursts and disappears.</summary>
public class Bullet : MonoBehaviour
{
    public AudioClip? diedSound;
    public float lifeTime = -1f;
    public GameObject? expFireWork;
    public GameObject? fireWorkParent;
    public ParticleSystem? currentEXP;
    public bool hideFireworkWhenEXP;
    public AudioClip? EXPSound;

    public void StartToMoon() => StartCoroutine(TimeToFire());

    public IEnumerator TimeToFire()
    {
        yield return new WaitForSeconds(lifeTime);
        if (expFireWork is not null)
        {
            GameObject copy = ShowPools.Take(expFireWork, transform.position, Quaternion.identity);
            currentEXP = copy.GetComponent<ParticleSystem>();
            if (EXPSound is not null) SoundController.Ins?.PlayerSound(EXPSound);
            GameController.instance?.StartVibrate();
            if (currentEXP is not null) currentEXP.Play(true);
        }
        // Tails outlive the shell (and a firework it takes with it) and fade out on their own.
        LingeringTrail.ReleaseAll(gameObject);
        if (hideFireworkWhenEXP && fireWorkParent.IsAlive()) Destroy(fireWorkParent!);
        // A pooled shell goes back once its tails have faded; one standing in the firework is destroyed.
        ShowPools.Release(gameObject);
    }
}
