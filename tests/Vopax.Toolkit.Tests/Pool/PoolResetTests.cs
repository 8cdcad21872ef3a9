/*
 * Checks that a pool with ResetOnPutIn returns a used copy to the condition of its template, and
 * discards a copy whose tree is no longer complete. Template builds a small tree with a Charge, a
 * tail that carries particles and sound, and a spark that is switched off. The main test takes a
 * copy out, changes as many kinds of state as it can, puts it in and compares it after the next
 * GetOut. Charge supplies the plain field, nested object, inner reference and coroutine for this.
 */
using System.Collections;
using Engine;
using Engine.Tweens;
using TestKit;
using Vopax.PoolSystem;

namespace Vopax.Toolkit.Tests.Pool;

/// <summary>A shell-like part: serialized settings, a reference into its own tree, and a timer.</summary>
public class Charge : MonoBehaviour
{
    /// <summary>
    /// A nested object rather than a plain value, so the reset has to restore its members too: the
    /// test sets stars to 9 and expects 3 again.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int stars = 3;
        public Color colour = Color.red;
    }

    public float burn = 1f;
    /// <summary>
    /// Points at a child of the same tree, so in a copy it must refer to the copy's own tail, not
    /// the template's.
    /// </summary>
    public Transform? tail;
    public Settings settings = new();
    public bool timerFired;

    public void StartTimer() => StartCoroutine(Timer());

    private IEnumerator Timer()
    {
        // The test puts the copy in after 0.5 s and waits another 1.5 s, so a timer that was still
        // alive would have fired.
        yield return new WaitForSeconds(1f);
        timerFired = true;
    }
}

public class PoolResetTests
{
    /// <summary>
    /// Away from the origin, so that restoring the template's pose can be told from merely zeroing
    /// it.
    /// </summary>
    private static readonly Vector3 TailAt = new(0f, -0.5f, 0f);

    /// <summary>A root with a charge, a tail (particles and a looping sound) and a spark child kept off.</summary>
    private static GameObject Template() => SceneManager.BuildTemplate(() =>
    {
        var root = new GameObject("shell");
        Charge charge = root.AddComponent<Charge>();
        var tail = new GameObject("tail");
        tail.transform.SetParent(root.transform, false);
        tail.transform.localPosition = TailAt;
        ParticleSystem ps = tail.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        // At 200 per second, half a second gives about 100 particles, well clear of the zero the
        // test must rule out.
        ps.emission.rateOverTime = 200f;
        AudioSource hiss = tail.AddComponent<AudioSource>();
        // 4410 samples at 44100 Hz last 0.1 s, so the sound has to loop to be still playing after
        // 0.5 s.
        hiss.clip = AudioClip.Create("hiss", 4410, 1, 44100);
        hiss.loop = true;
        hiss.playOnAwake = false;
        var spark = new GameObject("spark");
        // Attached after the tail, which makes it child 1; the tests fetch both children by index.
        spark.transform.SetParent(root.transform, false);
        spark.SetActive(false);
        charge.tail = tail.transform;
        return root;
    });

    [Fact]
    public void A_copy_put_in_comes_out_again_as_its_template_is()
    {
        TestEngine.Run(e =>
        {
            GameObject template = Template();
            Vopax.PoolSystem.Pool pool = PoolManager.CreatePool("shell", template);
            // Set before the first copy is taken out.
            pool.ResetOnPutIn = true;
            GameObject copy = pool.GetOut()!;
            Charge charge = copy.GetComponent<Charge>()!;
            Transform tail = copy.transform.GetChild(0), spark = copy.transform.GetChild(1);
            ParticleSystem ps = tail.GetComponent<ParticleSystem>()!;
            AudioSource hiss = tail.GetComponent<AudioSource>()!;
            Assert.Same(tail, charge.tail);

            // Everything a show does to a copy: fields, a reference out of the tree, poses, flags, particles, a timer, a voice, a tween.
            charge.burn = 5f;
            charge.settings.stars = 9;
            charge.settings.colour = Color.blue;
            charge.tail = new GameObject("elsewhere").transform;
            tail.localPosition = new Vector3(4f, 4f, 4f);
            tail.localScale = new Vector3(2f, 2f, 2f);
            spark.gameObject.SetActive(true);
            ps.main.stopAction = ParticleSystemStopAction.Destroy;
            ps.Play();
            hiss.Play();
            charge.StartTimer();
            // Would move the spark to x = 10 within 2 s. The 0.5 s before and 1.5 s after the
            // put-in add up to that, so a tween left running would show in the position check.
            Tween.To(() => spark.localPosition.x, x => spark.localPosition = new Vector3(x, 0f, 0f), 10f, 2f).SetTarget(spark);
            e.Advance(0.5f);
            // Makes sure particles and sound were really active, otherwise the silence checked at
            // the end would prove nothing.
            Assert.True(ps.particleCount > 0 && hiss.isPlaying);
            hiss.enabled = false;

            pool.PutIn(copy);
            e.Advance(1.5f);
            Assert.False(charge.timerFired);
            // The copy is compared before it is switched on by hand further down, so the values
            // seen are those left by the reset and not by activation.
            Assert.Same(copy, pool.GetOut(false));
            Assert.Equal(0f, spark.localPosition.x);

            Assert.Equal(1f, charge.burn);
            Assert.Equal(3, charge.settings.stars);
            Assert.Equal(Color.red, charge.settings.colour);
            Assert.Same(tail, charge.tail);
            Assert.Equal(TailAt, tail.localPosition);
            Assert.Equal(Vector3.one, tail.localScale);
            Assert.False(spark.gameObject.activeSelf);
            Assert.True(hiss.enabled);
            Assert.Equal(ParticleSystemStopAction.None, ps.main.stopAction);
            // Activation must not revive anything: particles and sound have to stay off, as
            // playOnAwake is false in the template.
            copy.SetActive(true);
            Assert.Equal(0, ps.particleCount);
            Assert.False(ps.isPlaying);
            Assert.False(hiss.isPlaying);
        });
    }

    [Fact]
    public void A_copy_that_lost_part_of_its_tree_is_destroyed_instead_of_kept()
    {
        TestEngine.Run(e =>
        {
            Vopax.PoolSystem.Pool pool = PoolManager.CreatePool("shell", Template());
            pool.ResetOnPutIn = true;
            GameObject copy = pool.GetOut()!;
            // Takes away the spark at once, so the copy has one child where the template has two
            // when it is put in.
            EngineObject.DestroyImmediate(copy.transform.GetChild(1).gameObject);
            pool.PutIn(copy);
            e.Step();
            Assert.True(copy.isDestroyed);
            Assert.Equal(0, pool.CountAll);
            GameObject next = pool.GetOut()!;
            Assert.NotSame(copy, next);
            // The replacement has both tail and spark, so the damage to the first copy did not
            // reach the template.
            Assert.Equal(2, next.transform.childCount);
        });
    }
}
