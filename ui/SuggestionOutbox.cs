using System.Globalization;
using Engine;

namespace Wheelworks.UI;

/// <summary>
/// Where a player's written suggestion goes: to the configured suggestion address (a mail address gets the text
/// as the message body, a web page as a query value), or, with no address, none that opens or an opener that
/// fails, into a file in the data folder, so a typed suggestion is never dropped.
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

    /// <summary>
    /// Opens the configured address with the text, and keeps the text in the file when there is no address, it
    /// does not open or the opener fails within <see cref="OpenerWatch.HandOverSeconds"/>. Tells
    /// <paramref name="done"/> how it went, on the main thread: at once, or when the watch ends.
    /// </summary>
    public static void Deliver(string address, string text, Action<SuggestionFate> done)
    {
        var opener = address.Length > 0 ? AddressOpener.Start(AddressWith(address, text), allowMail: true) : null;
        if (opener == null) done(TryKeep(text));
        else OpenerWatch.Begin(opener, handedOver => done(handedOver ? SuggestionFate.HandedOver : TryKeep(text)));
    }

    private static SuggestionFate TryKeep(string text)
    {
        try
        {
            string path = Keep(text, DateTimeOffset.Now);
            Log.Info($"The suggestion was kept in {path}");
            return SuggestionFate.Kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The suggestion could not be kept: {e.Message}");
            return SuggestionFate.NotKept;
        }
    }

    /// <summary>Adds the text, with the moment it was written, to the suggestions file; answers the file's path.</summary>
    private static string Keep(string text, DateTimeOffset now)
    {
        string path = FilePath;
        File.AppendAllText(path, $"--- {now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}\n{text}\n\n");
        return path;
    }
}

/// <summary>What became of a suggestion.</summary>
public enum SuggestionFate
{
    /// <summary>The opener took the address: a mail program or a web page has the text now.</summary>
    HandedOver,

    /// <summary>Kept in the suggestions file in the data folder.</summary>
    Kept,

    /// <summary>Neither sent nor kept: the text is only in the form.</summary>
    NotKept,
}
