/*
 * Launches the rockets in bulletTemplateList themselves, without pooled copies; the inherited
 * coroutine sets the pace and starts each one's life time.
 */
using Engine;

/// <summary>A launcher over rockets already standing in the firework; their movers wait switched off.</summary>
public class BulletSpawnerRocket : BulletSpawner
{
    public override Bullet BulletAtIndex(int index)
    {
        Bullet shell = bulletTemplateList[index];
        shell.lifeTime = lifeTime;
        shell.expFireWork = index < expFireWork.Count ? expFireWork[index] : null;
        BaseMove? mover = shell.GetComponent<BaseMove>();
        if (mover is not null)
        {
            mover.speed = bulletSpeed;
            // Enabled after the speed is set, so the mover does not start with an old one.
            mover.enabled = true;
        }
        if (bulletRandom)
        {
            Randomize(shell, mover, true);
            if (mover is not null) mover.enabled = true;
        }
        // The rocket is its own parent, so hideFireworkWhenEXP makes Bullet destroy this rocket
        // and not the whole firework.
        shell.fireWorkParent = shell.gameObject;
        shell.EXPSound = EXPSound;
        PlayShot();
        return shell;
    }
}
