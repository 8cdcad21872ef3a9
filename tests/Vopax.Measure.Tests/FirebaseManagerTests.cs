using Engine;
using Platform.AnalyticsSuite;
using TestKit;
using Vopax.FirebaseSystem;

namespace Vopax.Measure.Tests;

public class FirebaseManagerTests
{
    private const string Green = "<color=green>CheckAndFixDependenciesAsync success!</color>";
    private const string Red = "<color=red>CheckAndFixDependenciesAsync failed: UnavailableOther</color>";

    public static TheoryData<string, string[], string[]> Outcomes() => new()
    {
        { "available", ["FirebaseManager init...", Green, "<color=green>FirebaseManager initialize success</color>"], [] },
        { "unavailable", ["FirebaseManager init...", Red], ["FirebaseManager initialize failed: DependencyStatus is not available"] },
        { "throw at start", ["FirebaseManager init...", Red], ["CheckAndFixDependenciesAsync failed (scripted fault).", "FirebaseManager initialize failed: DependencyStatus is not available"] },
        { "faulted", ["FirebaseManager init..."], ["FirebaseManager initialize failed, checkAndFixDependenciesAsync task is faulted: disk full"] },
        { "faulted without message", ["FirebaseManager init..."], ["FirebaseManager initialize failed, checkAndFixDependenciesAsync task is faulted: unknown error message"] },
        { "cancelled", ["FirebaseManager init..."], ["Task Canceled", "FirebaseManager initialize failed, checkAndFixDependenciesAsync task is canceled"] },
        { "default app throws", ["FirebaseManager init...", Green], ["FirebaseManager initialize failed: The default app could not be created (scripted)."] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_start_up_ends_once_with_its_logs_for_each_dependency_outcome(string outcome, string[] infos, string[] errors)
    {
        TestEngine.Run(e =>
        {
            SuiteRig.Use(e, suite: outcome == "default app throws" ? new() { ["defaultAppThrows"] = true } : null);
            SuiteRig.Boot(e);
            if (outcome == "throw at start") AnalyticsSuiteDriver.ThrowFromNext("CheckAndFixDependenciesAsync");
            FirebaseManager manager = FirebaseManager.Instance;
            Assert.Equal(InitStatus.Initing, manager.InitStatus);
            switch (outcome)
            {
                case "available" or "default app throws": AnalyticsSuiteDriver.Check(DependencyStatus.Available); break;
                case "unavailable": AnalyticsSuiteDriver.Check(DependencyStatus.UnavailableOther); break;
                case "faulted": AnalyticsSuiteDriver.FailCheck(new InvalidOperationException("disk full")); break;
                case "faulted without message": AnalyticsSuiteDriver.FailCheck(new InvalidOperationException("")); break;
                case "cancelled": AnalyticsSuiteDriver.CancelCheck(); break;
            }
            SuiteRig.StepUntil(e, () => manager.wtInit.IsFinished);
            e.Steps(3);
            InitStatus expected = outcome == "available" ? InitStatus.InitSuccess : InitStatus.InitFailed;
            Assert.Equal(expected, manager.InitStatus);
            Assert.Equal(expected, manager.GetWaitTokenInit().Result);
            Assert.Equal(infos, e.Logs.Infos.Where(l => l.Contains("Firebase") || l.Contains("Dependencies")));
            Assert.Equal(errors, SuiteRig.ErrorTexts(e));
            if (expected == InitStatus.InitSuccess) Assert.Same(SuiteAppCore.DefaultApp, FirebaseManager.App);
            else Assert.Null(FirebaseManager.App);
        });
    }

    [Fact]
    public void A_check_that_never_answers_keeps_the_start_up_running()
    {
        TestEngine.Run(e =>
        {
            SuiteRig.Use(e);
            SuiteRig.Boot(e);
            FirebaseManager manager = FirebaseManager.Instance;
            e.Advance(30f);
            Assert.Equal(InitStatus.Initing, manager.InitStatus);
            Assert.False(manager.wtInit.IsFinished);
            Assert.Empty(e.Logs.Errors);
            manager.Init();
            Assert.Equal("FirebaseManager initing before", e.Logs.Infos[^1]);
        });
    }

    [Fact]
    public void Instance_makes_one_kept_manager_and_a_second_one_destroys_its_own_object()
    {
        TestEngine.Run(e =>
        {
            SuiteRig.Use(e);
            SuiteRig.Boot(e);
            FirebaseManager first = FirebaseManager.Instance;
            Assert.Equal("Firebase Manager", first.gameObject.name);
            Assert.Same(first, FirebaseManager.Instance);
            Assert.Equal(1, AnalyticsSuiteDriver.Log.Lines.Count(l => l.Contains("CheckAndFixDependenciesAsync")));
            var later = new GameObject("Later");
            later.AddComponent<FirebaseManager>();
            Assert.False(later.IsAlive());
            AnalyticsSuiteDriver.Check(DependencyStatus.Available);
            SuiteRig.StepUntil(e, () => first.wtInit.IsFinished);
            Assert.Equal(1, e.Logs.Infos.Count(l => l == "FirebaseManager init..."));
            first.Init();
            Assert.Equal("FirebaseManager init success before", e.Logs.Infos[^1]);
        });
    }

    [Fact]
    public void A_destroyed_manager_is_replaced_by_a_new_one_that_starts_again()
    {
        TestEngine.Run(e =>
        {
            SuiteRig.Use(e);
            SuiteRig.Boot(e);
            FirebaseManager first = FirebaseManager.Instance;
            AnalyticsSuiteDriver.CancelCheck();
            SuiteRig.StepUntil(e, () => first.wtInit.IsFinished);
            EngineObject.DestroyImmediate(first.gameObject);
            FirebaseManager second = FirebaseManager.Instance;
            Assert.NotSame(first, second);
            Assert.Equal(InitStatus.Initing, second.InitStatus);
            AnalyticsSuiteDriver.Check(DependencyStatus.Available);
            SuiteRig.StepUntil(e, () => second.wtInit.IsFinished);
            Assert.Equal(InitStatus.InitSuccess, second.wtInit.Result);
        });
    }

    private static AggregateException Nest(Exception inner, int levels)
    {
        var outer = new AggregateException(inner);
        for (int i = 0; i < levels; i++) outer = new AggregateException(outer);
        return outer;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void The_suite_exception_is_found_through_up_to_fifty_nested_aggregates(int levels, bool found)
    {
        var target = new SuiteException(3, "boom");
        SuiteException? result = FirebaseExceptionUtility.GetFirebaseException(Nest(target, levels));
        Assert.Same(found ? target : null, result);
    }

    [Fact]
    public void The_search_is_depth_first_skips_other_exceptions_and_takes_the_first_match()
    {
        var first = new SuiteException(1, "first");
        var second = new SuiteException(2, "second");
        var aggregate = new AggregateException(
            new InvalidOperationException("other"),
            new AggregateException(new FormatException("x"), new AggregateException(first)),
            second);
        Assert.Same(first, FirebaseExceptionUtility.GetFirebaseException(aggregate));
        Assert.Null(FirebaseExceptionUtility.GetFirebaseException(new AggregateException(new InvalidOperationException("only"))));
    }
}
