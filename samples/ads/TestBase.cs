/*
 * Holds a message; the constructor argument always replaces the initial "nothing".
 */
namespace Vopax.AdsSystem.Examples;

public class TestBase
{
    public string message = "nothing";

    public TestBase(string message) => this.message = message;
}
