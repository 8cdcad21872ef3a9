using Engine;
using Fireworks.Game.Content;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>The night of "GamePlay" built headless, and small hand-made fireworks to fire in it.</summary>
internal static class ShowFixture
{
    public static GameController World(TestEngine e)
    {
        e.StartScene("GamePlay", () => GamePlayWorld.Build());
        e.Step();
        return GameController.instance!;
    }

    public static Camera Camera => Engine.Camera.main!;

    /// <summary>A template shell with the given mover, a burst that counts itself, built outside the scene.</summary>
    public static Bullet Shell<T>(string name = "shell") where T : BaseMove => SceneManager.BuildTemplate(() =>
    {
        var go = new GameObject(name);
        Bullet b = go.AddComponent<Bullet>();
        go.AddComponent<T>();
        return b;
    });

    public static GameObject Burst(string name = "burst") => SceneManager.BuildTemplate(() =>
    {
        var go = new GameObject(name);
        go.AddComponent<BurstProbe>();
        return go;
    });

    /// <summary>A firework with one launcher of the given kind, placed in the scene.</summary>
    public static (FireWork fw, T launcher) Firework<T>(Transform? parent = null) where T : BulletSpawner
    {
        var root = new GameObject("firework");
        if (parent is not null) root.transform.SetParent(parent, false);
        FireWork fw = root.AddComponent<FireWork>();
        var lgo = new GameObject("launcher");
        lgo.transform.SetParent(root.transform, false);
        T l = lgo.AddComponent<T>();
        fw.bulletSpawners.Add(l);
        return (fw, l);
    }
}

/// <summary>Records when each burst copy appeared and where.</summary>
internal sealed class BurstProbe : MonoBehaviour
{
    public static readonly List<(float time, Vector3 at, string name)> seen = new();

    static BurstProbe() => ResetRegistry.Register(typeof(BurstProbe), static () => seen.Clear());

    protected override void Awake() => seen.Add((Time.time, transform.position, name));
}
