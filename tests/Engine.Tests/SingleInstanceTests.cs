using Engine;
using TestKit;

namespace Engine.Tests;

public class SingleInstanceTests
{
    private sealed class Kept : MonoBehaviour
    {
        public static Kept? instance;
        public static DuplicateRemoval removal;
        public static string? duplicateLog;

        protected override void Awake() => SingleInstance.Claim(ref instance, this, removal, duplicateLog);

        protected override void OnDestroy() => SingleInstance.Release(ref instance, this);
    }

    private sealed class Other : MonoBehaviour { }

    [Theory]
    [InlineData(DuplicateRemoval.Object, null)]
    [InlineData(DuplicateRemoval.ObjectImmediately, "only one may exist")]
    [InlineData(DuplicateRemoval.Component, "only one may exist")]
    public void The_first_is_kept_across_loads_and_a_later_one_logs_and_removes_itself_as_asked(DuplicateRemoval removal, string? log)
    {
        TestEngine.Run(e =>
        {
            (Kept.instance, Kept.removal, Kept.duplicateLog) = (null, removal, log);
            SceneManager.Register("next", () => new GameObject("in next"));
            GameObject? firstObject = null, secondObject = null;
            Kept? second = null;
            e.StartScene("start", () =>
            {
                firstObject = new GameObject("first");
                firstObject.AddComponent<Kept>();
                secondObject = new GameObject("second");
                secondObject.AddComponent<Other>();
                second = secondObject.AddComponent<Kept>();
            });
            e.Step();
            e.Step();
            Kept first = firstObject!.GetComponent<Kept>()!;

            Assert.Same(first, Kept.instance);
            Assert.Equal("DontDestroyOnLoad", firstObject.scene.name);
            Assert.False(second.IsAlive());
            Assert.Equal(removal == DuplicateRemoval.Component, secondObject.IsAlive());
            if (removal == DuplicateRemoval.Component) Assert.NotNull(secondObject!.GetComponent<Other>());
            Assert.Equal(log is null ? 0 : 1, e.Logs.Infos.Count(l => l == log));

            SceneManager.LoadScene("next");
            e.Step();
            Assert.True(first.IsAlive());
            Assert.Same(first, Kept.instance);

            // Once the kept one is gone the next one is kept in its place.
            EngineObject.DestroyImmediate(firstObject);
            Assert.Null(Kept.instance);
            Kept third = new GameObject("third").AddComponent<Kept>();
            Assert.Same(third, Kept.instance);
        });
    }
}
