using System.Globalization;
using System.Text;

namespace Vopax.RxSystem;

/// <summary>The fault text of a token: up to three lines, each only when its part is present.</summary>
internal static class FaultText
{
    public static string Build(long? errorCode, string? errorMessage, Exception? exception)
    {
        var sb = new StringBuilder();
        if (errorCode is { } code) sb.Append("Error Code: ").Append(code.ToString(CultureInfo.InvariantCulture)).Append(Environment.NewLine);
        if (errorMessage is not null) sb.Append("Error Message: ").Append(errorMessage).Append(Environment.NewLine);
        if (exception is not null) sb.Append("Exception: ").Append(exception.ToString()).Append(Environment.NewLine);
        return sb.ToString();
    }
}
