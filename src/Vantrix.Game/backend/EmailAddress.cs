namespace Vantrix.Game.Backend;

/// <summary>
/// Whether a text is an e-mail address the support desk can answer: a local part and a domain
/// of at least two labels joined by "@", read in one pass over the text with no backtracking.
/// The local part is 1 to 64 letters, digits and the usual marks, with dots only between them;
/// each domain label is 1 to 63 letters, digits and inner hyphens; the last label (the top-level
/// domain) is 2 to 63 letters, so ".design" and ".photography" pass, or an international one in
/// its ASCII form ("example.xn--p1ai"). The whole address is at most
/// 254 characters, and any other character (a space, a line break, a non-ASCII letter) refuses it.
/// </summary>
public static class EmailAddress
{
    public const int MaxLength = 254;
    public const int MaxLocalLength = 64;
    public const int MaxLabelLength = 63;
    public const int MinTopLevelLength = 2;

    private const string LocalMarks = "!#$%&'*+/=?^_`{|}~-";

    public static bool IsValid(string? text)
    {
        if (text is null || text.Length is 0 or > MaxLength)
        {
            return false;
        }
        var at = text.IndexOf('@', StringComparison.Ordinal);
        return at > 0 && IsLocalPart(text.AsSpan(0, at)) && IsDomain(text.AsSpan(at + 1));
    }

    private static bool IsLocalPart(ReadOnlySpan<char> local)
    {
        if (local.Length > MaxLocalLength || local[0] == '.' || local[^1] == '.')
        {
            return false;
        }
        for (var i = 0; i < local.Length; i++)
        {
            var c = local[i];
            var allowed = char.IsAsciiLetterOrDigit(c) || LocalMarks.Contains(c) || (c == '.' && local[i - 1] != '.');
            if (!allowed)
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsDomain(ReadOnlySpan<char> domain)
    {
        var labels = 0;
        while (true)
        {
            var dot = domain.IndexOf('.');
            var label = dot < 0 ? domain : domain[..dot];
            if (!IsLabel(label))
            {
                return false;
            }
            labels++;
            if (dot < 0)
            {
                return labels >= 2 && IsTopLevel(label);
            }
            domain = domain[(dot + 1)..];
        }
    }

    private static bool IsLabel(ReadOnlySpan<char> label)
    {
        if (label.Length is 0 or > MaxLabelLength || label[0] == '-' || label[^1] == '-')
        {
            return false;
        }
        foreach (var c in label)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsTopLevel(ReadOnlySpan<char> label)
    {
        if (label.Length < MinTopLevelLength)
        {
            return false;
        }
        if (label.StartsWith("xn--", StringComparison.OrdinalIgnoreCase))
        {
            // Already a label of letters, digits and hyphens.
            return label.Length > 4;
        }
        foreach (var c in label)
        {
            if (!char.IsAsciiLetter(c))
            {
                return false;
            }
        }
        return true;
    }
}
