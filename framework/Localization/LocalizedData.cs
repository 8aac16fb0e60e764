namespace Wheelworks.Framework;

/// <summary>One row of a language table: an English text (the key) and its translation.</summary>
public sealed class LocalizedData
{
    public string text = "";
    public string localizedText = "";
}
