namespace Vopax.SaveGameSystem.Core;

/// <summary>Start values of the save database's sequences.</summary>
public static class SGConstant
{
    /// <summary>Child key sequence of a new node or database: the first key handed out is "0".</summary>
    public const long defaultChildKeySeq = -1;

    /// <summary>Node id sequence of a new database: the first id handed out is 101.</summary>
    public const long defaultNodeIdSeq = 100;

    /// <summary>No node id.</summary>
    public const long defaultNodeId = 0;
}
