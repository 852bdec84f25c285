namespace Cellblock.Sdk.Links;

/// <summary>
/// Only absolute http(s) addresses with a host leave the game. Anything else (other schemes, relative paths, text
/// with spaces or control characters) is refused, since the address ends up as an argument of a system program.
/// </summary>
public static class LinkCheck
{
    public const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri url, out string reason)
    {
        url = null!;
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return false;
        }

        if (text.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }

        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                reason = "the address holds spaces or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || parsed.IsFile || parsed.IsUnc)
        {
            reason = "the address is not an absolute web address";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only http and https addresses are opened";
            return false;
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }

        url = parsed;
        reason = string.Empty;
        return true;
    }
}
