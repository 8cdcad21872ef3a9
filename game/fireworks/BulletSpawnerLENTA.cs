using Engine;

/// <summary>A launcher over shells already laid out in the firework (a string of crackers).</summary>
public class BulletSpawnerLENTA : BulletSpawner
{
    public GameObject? fittilLenTA;

    public override Bullet BulletAtIndex(int index)
    {
        if (fittilLenTA.IsAlive()) fittilLenTA!.SetActive(false);
        Bullet shell = bulletTemplateList[index];
        shell.lifeTime = lifeTime;
        shell.expFireWork = index < expFireWork.Count ? expFireWork[index] : null;
        if (shell.GetComponent<BaseMove>() is { } mover) mover.speed = bulletSpeed;
        shell.fireWorkParent = shell.gameObject;
        shell.EXPSound = EXPSound;
        PlayShot();
        return shell;
    }
}
