#nullable enable
using System.Diagnostics.CodeAnalysis;
namespace UndeadAvenue.Platform;

/// <summary>Checks web addresses before they are handed to the desktop's opener.</summary>
public static class WebAddress
{
    /// <summary>
    /// An absolute http or https address with a host, and nothing an opener could read
    /// another way: no spaces, backslashes or control characters, no leading "-" (an option).
    /// </summary>
    public static bool IsSafe([NotNullWhen(true)] string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 2048) return false;
        foreach (char ch in address)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch) || ch == '\\') return false;
        // The scheme must be spelt out in full: the parser would otherwise accept "http:host"
        // or backslashes and trim what it does not like.
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }
}
