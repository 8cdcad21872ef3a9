using System.Collections;
using Engine;

/// <summary>A launcher whose shells stand on a grid from a corner (a cake).</summary>
public class BulletSpawnerMATRIX : BulletSpawner
{
    public GameObject? firstFireWorkPosition;
    public int rowX = 1;
    public int rowZ = 1;
    public float distance = 0.13f;
    public float posX;
    public float posZ;

    public override IEnumerator BulletGenerateOnce(bool present)
    {
        yield return new WaitForSeconds(firstDelay);
        StartLaunching();
        for (int i = 0; i < bulletTemplateList.Count; i++)
        {
            Bullet shell = BulletAtIndex(i);
            Vector3 corner = firstFireWorkPosition.IsAlive() ? firstFireWorkPosition!.transform.position : transform.position;
            // Column modulo rowX, row the quotient by rowZ: the two are independent, as the templates expect.
            posX = corner.x + distance * (i % rowX);
            posZ = corner.z + distance * (i / rowZ);
            Vector3 p = shell.transform.position;
            shell.transform.position = new Vector3(posX, p.y, posZ);
            shell.StartToMoon();
            if (Exists(fireEF))
            {
                Transform ef = fireEF!.transform;
                ef.position = new Vector3(posX, ef.position.y, posZ);
                fireEF.Play(true);
            }
            yield return new WaitForSeconds(deltaTimeSpawn);
        }
        yield return ReturnLaunchEffect();
    }
}
