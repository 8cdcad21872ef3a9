using Fireworks.App;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>The test kit starts each run with the engine's neutral identity, and the app names the product.
/// Tests whose answers hang on the application id (the preference key, the store page) run as the app does.</summary>
internal static class AppIdentity
{
    public static void Run(Action<TestEngine> body) => TestEngine.Run(body, static _ => new AppSettings().ApplyIdentity());
}
