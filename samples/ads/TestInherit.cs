namespace Vopax.AdsSystem.Examples;

/// <summary>Hands its creation argument to its base.</summary>
public class TestInherit(string message) : TestBase(message);
