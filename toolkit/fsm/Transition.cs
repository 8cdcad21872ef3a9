/*
 * Stores an edge as two state ids and a name, so it can be saved without references to the states;
 * the graph finds the origin by id when it initializes.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>A named edge from one state to another; the name is the trigger that fires it.</summary>
[Serializable]
public class Transition
{
    public const long emptyId = -1;
    public const long undefinedId = 0;
    public const string finishedName = "finished";

    public const string IdFieldName = nameof(id);
    public const string OriginIdFieldName = nameof(originId);
    public const string TargetIdFieldName = nameof(targetId);
    public const string NameFieldName = nameof(name);

    [SerializeField] private long id;
    /// <summary>
    /// Both ends start at -1, which marks them as not connected.
    /// </summary>
    [SerializeField] private long originId = emptyId;
    [SerializeField] private long targetId = emptyId;
    [SerializeField] private string name = "";

    public long Id { get => id; internal set => id = value; }
    public long OriginId { get => originId; internal set => originId = value; }
    public long TargetId { get => targetId; internal set => targetId = value; }
    /// <summary>
    /// Serves as the key in the origin's transition table, so it has to be unique there.
    /// </summary>
    public string Name { get => name; internal set => name = value; }

    public override string ToString() => $"{name} ({originId} -> {targetId})";
}
