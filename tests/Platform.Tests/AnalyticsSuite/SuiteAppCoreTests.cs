using Engine;
using Platform.AnalyticsSuite;
using TestKit;

namespace Platform.Tests.AnalyticsSuite;

public class SuiteAppCoreTests
{
    [Theory]
    [InlineData("available", "RanToCompletion", DependencyStatus.Available)]
    [InlineData("unavailable", "RanToCompletion", DependencyStatus.UnavailableOther)]
    [InlineData("faulted", "Faulted", null)]
    [InlineData("cancelled", "Canceled", null)]
    [InlineData("never", "WaitingForActivation", null)]
    public void Dependency_check_ends_as_scripted(string script, string taskStatus, DependencyStatus? result)
        => TestEngine.Run(e =>
        {
            // Three dollar signs make only triple braces interpolate, so the JSON's own braces
            // stay literal.
            EngineSettings.LoadText($$$"""{"analyticsSuite": {"dependency": "{{{script}}}"}}""");
            Task<DependencyStatus> t = SuiteAppCore.CheckAndFixDependenciesAsync();
            Assert.False(t.IsCompleted);
            e.Steps(3);
            Assert.True(AnalyticsSuiteDriver.Flush());
            // The empty continuation ends normally even after a fault or cancellation, so Wait
            // doesn't throw. The never case is left out, as it would just use up the 5 seconds.
            if (script != "never") t.ContinueWith(_ => { }).Wait(TimeSpan.FromSeconds(5));
            Assert.Equal(taskStatus, t.Status.ToString());
            // Result is read only where a value is expected; it would throw on a failed task and
            // block on an unfinished one.
            if (result is { } r) Assert.Equal(r, t.Result);
            Assert.Equal(7, (int)DependencyStatus.UnavailableOther);
        });

    [Fact]
    public void Dependency_check_scripted_to_throw_throws_at_the_call()
        => TestEngine.Run(_ =>
        {
            EngineSettings.LoadText("""{"analyticsSuite": {"dependency": "throw"}}""");
            // The task is dropped unobserved, so the exception has to come from the call itself.
            Assert.Throws<InvalidOperationException>(() => { Task t = SuiteAppCore.CheckAndFixDependenciesAsync(); });
        });

    [Fact]
    public void Continuation_runs_off_the_main_thread_by_default_and_an_await_comes_back_to_it()
        => TestEngine.RunAsync(async e =>
        {
            int continuationThread = -1;
            Task<DependencyStatus> t = SuiteAppCore.CheckAndFixDependenciesAsync();
            // The default scheduler keeps this continuation off the engine's main thread, while
            // the plain await below returns to it.
            Task cont = t.ContinueWith(_ => continuationThread = Environment.CurrentManagedThreadId, TaskScheduler.Default);
            DependencyStatus status = await t;
            Assert.Equal(EngineLoop.MainThreadId, Environment.CurrentManagedThreadId);
            Assert.Equal(DependencyStatus.Available, status);
            // Awaited so that the thread id has been written before it is compared.
            await cont;
            Assert.NotEqual(EngineLoop.MainThreadId, continuationThread);
        });

    [Fact]
    public void Default_app_throws_the_suite_exception_when_scripted()
        => TestEngine.Run(_ =>
        {
            Assert.Equal("[DEFAULT]", SuiteAppCore.DefaultApp.Name);
            // The app has already been read successfully, so the engine is reset before the
            // throwing script is loaded.
            EngineRuntime.ResetAll();
            EngineSettings.LoadText("""{"analyticsSuite": {"defaultAppThrows": true}}""");
            Assert.Throws<SuiteException>(() => SuiteAppCore.DefaultApp);
        });

    [Fact]
    public void Manual_mode_waits_for_the_driver()
        => TestEngine.Run(e =>
        {
            AnalyticsSuiteDriver.Manual = true;
            Task<DependencyStatus> t = SuiteAppCore.CheckAndFixDependenciesAsync();
            e.Steps(10);
            Assert.False(t.IsCompleted);
            Assert.True(AnalyticsSuiteDriver.Check(DependencyStatus.UnavailableOther));
            Assert.False(AnalyticsSuiteDriver.Check(DependencyStatus.Available)); // one answer per call
            Assert.True(AnalyticsSuiteDriver.Flush());
            Assert.Equal(DependencyStatus.UnavailableOther, t.Result);
        });
}
