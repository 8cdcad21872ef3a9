using Engine;
using Vopax.SaveGameSystem;

namespace GdprSystem;

/// <summary>The consent status in the default save database: "gdpr"/"gdprStatus", a 32-bit integer.</summary>
public static class GdprDI
{
    public const string gdpr_key = "gdpr";
    public const string gdprStatus_key = "gdprStatus";
    public const string WrongTypeText = "Consent status \"gdpr/gdprStatus\" holds a {0} node; read as NotDetermined";

    public static SGNode GdprNode => SaveGame.Default[gdpr_key]!;

    /// <summary>NotDetermined when nothing was stored. A node of another type is logged and read as
    /// NotDetermined, so the consent step asks again instead of stopping the start-up.</summary>
    public static GdprStatus GdprStatus
    {
        get
        {
            SGNode gdpr = GdprNode;
            if (IsWrongType(gdpr.NodeType, NodeType.Object)) return WrongType(gdpr.NodeType);
            SGNode status = gdpr[gdprStatus_key]!;
            if (IsWrongType(status.NodeType, NodeType.Int)) return WrongType(status.NodeType);
            return (GdprStatus)status.GetInt(0);
        }
        set
        {
            // A "gdpr" node of another type becomes an object node here, so the answer is kept.
            GdprNode[gdprStatus_key]!.SetInt((int)value);
        }
    }

    private static bool IsWrongType(NodeType actual, NodeType expected) =>
        actual != NodeType.Undefined && actual != expected && (expected == NodeType.Object || actual is NodeType.Object or NodeType.String);

    private static GdprStatus WrongType(NodeType actual)
    {
        Debug.LogError(string.Format(WrongTypeText, actual));
        return GdprStatus.NotDetermined;
    }
}
