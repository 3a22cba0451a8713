namespace Quarrytide.Engine;

/// <summary>Which links may leave the game: only a few fixed schemes, and never one with control characters.</summary>
public static class UrlPolicy
{
    private static readonly string[] s_schemes = { "market:", "mailto:", "https:" };

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        for (int i = 0; i < url.Length; i++)
            if (char.IsWhiteSpace(url[i]) || LogText.IsUnsafe(url[i])) return false; // also zero-width and bidi marks
        foreach (var scheme in s_schemes)
            if (url.Length > scheme.Length && url.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
