using System.Globalization;
using Engine;

namespace Wheelworks.UI;

/// <summary>
/// Where a player's written suggestion goes: to the configured suggestion address (a mail address gets the text
/// as the message body, a web page as a query value), or, with no address or none that opens, into a file in the
/// data folder, so a typed suggestion is never dropped.
/// </summary>
public static class SuggestionOutbox
{
    public const string FileName = "suggestions.txt";

    /// <summary>The query key that carries the text to a suggestion web page.</summary>
    public const string QueryKey = "suggestion";

    /// <summary>The file the kept suggestions are added to.</summary>
    public static string FilePath => Path.Combine(AppPaths.UserData, FileName);

    /// <summary>The address with the text percent-encoded as its mail body or its query value.</summary>
    public static string AddressWith(string address, string text)
    {
        string key = address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) ? "body" : QueryKey;
        // A fragment would swallow the text: it goes before one.
        int hash = address.IndexOf('#');
        string head = hash < 0 ? address : address[..hash], tail = hash < 0 ? "" : address[hash..];
        char joiner = head.Contains('?') ? '&' : '?';
        return head + joiner + key + "=" + Uri.EscapeDataString(text) + tail;
    }

    /// <summary>Opens the configured address with the text; false when none is set or it could not be opened.</summary>
    public static bool TrySend(string address, string text) =>
        address.Length > 0 && AddressOpener.TryOpen(AddressWith(address, text), allowMail: true);

    /// <summary>Adds the text, with the moment it was written, to the suggestions file; answers the file's path.</summary>
    public static string Keep(string text, DateTimeOffset now)
    {
        string path = FilePath;
        File.AppendAllText(path, $"--- {now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}\n{text}\n\n");
        return path;
    }
}
