using System.Globalization;
using System.Reflection;
using System.Text;

namespace Engine;

/// <summary>The loggable text of a settings object: every public property, culture-free, secrets masked.</summary>
internal static class SettingsText
{
    public const string Masked = "***";

    public static string Describe(object settings)
    {
        var type = settings.GetType();
        var text = new StringBuilder(type.Name).Append(" {");
        bool first = true;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanRead || property.GetIndexParameters().Length > 0) continue;
            text.Append(first ? " " : ", ").Append(property.Name).Append(" = ");
            var value = property.GetValue(settings);
            text.Append(property.IsDefined(typeof(SecretSettingAttribute)) ? Mask(value) : Format(value));
            first = false;
        }
        return text.Append(" }").ToString();
    }

    // Whether a key is set is worth knowing; nothing of the key itself is shown, not even its length.
    private static string Mask(object? value) => value is null or "" ? "\"\"" : Masked;

    private static string Format(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
