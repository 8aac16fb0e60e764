using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// A scene builder's step that turns a plain text widget into a localized one: the widget's colour, text,
/// font size and alignment move onto a fresh widget with a <see cref="LocalizedText"/>, whose key is that
/// text, and the plain widget and this tool are gone. Only those four go across (the game has one font and
/// no font styles); a label that needs more of its look, such as its outline or shrinking to fit, keeps its
/// widget and gets a <see cref="LocalizedText"/> beside it instead.
/// </summary>
public sealed class AutoReplaceLocalized : Component
{
    public Color color;
    public string text = "";
    public float fontSize;
    public TextAlignment alignment;

    /// <summary>Replaces <paramref name="plain"/> and answers the localized widget that stands in its place.</summary>
    public static Text Replace(Text plain) => plain.GameObject.AddComponent<AutoReplaceLocalized>().AutoReplace()!;

    /// <summary>Replaces the object's plain text widget; answers the new widget, or null (logged) when the object has none.</summary>
    public Text? AutoReplace()
    {
        var plain = GetComponent<Text>();
        if (plain == null)
        {
            Log.Error($"{Name} has no text to localize");
            GameObject.DestroyImmediate(this);
            return null;
        }
        color = plain.Color;
        text = plain.Value;
        fontSize = plain.FontSize;
        alignment = plain.Alignment;
        GameObject.DestroyImmediate(plain);

        // The localized text takes its key from the widget when it is created, so the widget is filled first.
        var widget = GameObject.AddComponent<Text>();
        widget.Color = color;
        widget.Value = text;
        widget.FontSize = fontSize;
        widget.Alignment = alignment;
        GameObject.AddComponent<LocalizedText>();
        GameObject.DestroyImmediate(this);
        return widget;
    }
}
