namespace TestKit;

/// <summary>How a child process gets a display or a sound server.</summary>
public enum Provision
{
    /// <summary>The one this process has answers: use it.</summary>
    Here,

    /// <summary>Start one of its own for the child (a virtual screen, a null-sink server).</summary>
    Own,

    /// <summary>None can be had: the test is skipped with a reason.</summary>
    Skip,

    /// <summary>None can be had and CI is set: the test fails.</summary>
    Fail,
}
