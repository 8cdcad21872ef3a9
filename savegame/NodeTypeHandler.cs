using System.Globalization;
using System.Numerics;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem.Core;

/// <summary>Turns a node's value into the "val" of its child entry and back. Called with the database lock held.</summary>
public static class NodeTypeHandler
{
    internal const string UnknownTypeOnWrite = "Chưa code cho value type này: ";
    internal const string UnknownTypeOnRead = "Chưa code cho value type này";

    public static void ImportNodeIntoJChild(SGNode node, JObject jChild)
    {
        object? wide = node.NodeType switch
        {
            NodeType.String => node.RawString,
            NodeType.Decimal => node.RawDecimal,
            NodeType.BigInteger => node.RawBigInt,
            _ => null,
        };
        ImportValueIntoJChild(node.NodeType, node.RawLong, wide, jChild);
    }

    /// <summary>The value of a child entry from its raw parts: bits for the number types, the text or the
    /// boxed wide value otherwise (as a record image keeps them).</summary>
    internal static void ImportValueIntoJChild(NodeType type, long bits, object? wide, JObject jChild)
    {
        switch (type)
        {
            case NodeType.String:
                jChild.Add(KeyDefine.value, (string?)wide);
                break;
            case NodeType.Int:
            case NodeType.Bool:
                jChild.Add(KeyDefine.value, JNumber.Of((int)bits));
                break;
            case NodeType.Float:
                jChild.Add(KeyDefine.value, new JNumber((double)BitConverter.Int32BitsToSingle((int)bits)));
                break;
            case NodeType.Long:
                // All digits: a long survives a round trip exactly.
                jChild.Add(KeyDefine.value, new JNumber(bits));
                break;
            case NodeType.Decimal:
                jChild.Add(KeyDefine.value, new JString(((decimal)wide!).ToString(CultureInfo.InvariantCulture)));
                break;
            case NodeType.BigInteger:
                jChild.Add(KeyDefine.value, new JString(((BigInteger)wide!).ToString(CultureInfo.InvariantCulture)));
                break;
            default:
                Debug.LogError(UnknownTypeOnWrite + NodeTypeName(type));
                break;
        }
    }

    public static void ImportJChildValueIntoNode(JNode jChildValue, SGNode node, NodeType nodeType)
    {
        switch (nodeType)
        {
            case NodeType.Undefined:
                return;
            case NodeType.String:
                node.StoreString(jChildValue.Value);
                break;
            case NodeType.Int:
            case NodeType.Bool:
                node.StoreInt(jChildValue.AsInt);
                break;
            case NodeType.Float:
                node.StoreFloat(jChildValue.AsFloat);
                break;
            case NodeType.Long:
                node.StoreLong(jChildValue.AsLong);
                break;
            case NodeType.Decimal:
                node.StoreDecimal(jChildValue.AsDecimal);
                break;
            case NodeType.BigInteger:
                // A text that does not parse fails with the parser's own error.
                node.StoreBigInt(BigInteger.Parse(jChildValue.Value!, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
                break;
            default:
                Debug.LogError(UnknownTypeOnRead);
                break;
        }
    }

    /// <summary>The enum name, or the number's text for a number without a name.</summary>
    internal static string NodeTypeName(NodeType type)
        => Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(CultureInfo.InvariantCulture);
}
