using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Shows the English text its object's <see cref="Text"/> was authored with in the current language, and
/// keeps the language itself. It sits beside the text widget (which stays in charge of font, size and
/// colour): the widget's text when this component is created is the key; every enable and every language
/// switch writes the key's translation back into the widget.
/// <para>
/// The static side is the game's localization: <see cref="CurrentLanguage"/> switches languages,
/// <see cref="GetCurrentLanguageText"/> translates English texts for code that builds labels. English is
/// the key itself and has no table; every other code needs the resource "Localization/" + code, read once
/// per run. Until a language is set (or when the first switch failed) everything reads as English.
/// </para>
/// </summary>
[Raises(UniEventType.OnLanguageChanged)]
public sealed class LocalizedText : Component
{
    private const string defaultLanguage = "en";
    private const string TableFolder = "Localization/";

    private static readonly WorldLocal<Languages> PerWorld = new(() => new Languages());

    private static Languages S => PerWorld.Value;

    private static Dictionary<string, LocalizedDataList> dic_localized => S.Tables;
    private static List<LocalizedText> list_allLocalizedText => S.Texts;

    /// <summary>The code a switch made current; none before the first switch.</summary>
    private static string? currentLanguage
    {
        get => S.Current;
        set => S.Current = value;
    }

    private string originalText = "";
    private Text? widget;

    /// <summary>
    /// The current language code ("en" until one is set). Writing a code switches to it when its table loads,
    /// keeps the current language (logging "切换语言失败!") when not or when it is already current, and in every
    /// case refreshes all localized texts and then raises <see cref="UniEventType.OnLanguageChanged"/> once.
    /// </summary>
    public static string CurrentLanguage
    {
        get => currentLanguage ?? defaultLanguage;
        set
        {
            var code = value ?? "";
            if (code != currentLanguage && LoadLocalizedData(code)) currentLanguage = code;
            else if (code != defaultLanguage) Log.Error("切换语言失败!");
            ApplyLanguage(currentLanguage);
        }
    }

    /// <summary>The text of an English key in the current language; the key itself under English or when the table lacks it.</summary>
    public static string GetCurrentLanguageText(string key)
    {
        if (currentLanguage == null || currentLanguage == defaultLanguage) return key;
        return dic_localized[currentLanguage][key];
    }

    /// <summary>The key this text translates.</summary>
    public string Key => originalText;

    /// <summary>Shows the current translation of the key again, replacing whatever code set on the widget since.</summary>
    public void RefreshText()
    {
        if (widget != null) widget.Value = GetCurrentLanguageText(originalText);
    }

    protected override void Awake()
    {
        base.Awake();
        widget = GetComponent<Text>() ?? GameObject.AddComponent<Text>();
        originalText = widget.Value;
        list_allLocalizedText.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshText();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        list_allLocalizedText.Remove(this);
    }

    /// <summary>True when the code's table is at hand (English needs none); false when it is missing or unreadable.</summary>
    private static bool LoadLocalizedData(string code)
    {
        if (code == defaultLanguage || dic_localized.ContainsKey(code)) return true;
        Log.Error(code);
        var text = TextResources.Load(TableFolder + code);
        if (text == null)
        {
            Log.Warning("多语言加载失败:" + code + "未找到!");
            return false;
        }
        Log.Info("加载多语言:" + code + " 成功!");
        LocalizedDataList table;
        try
        {
            table = LocalizedDataList.Parse(text);
        }
        catch (FormatException e)
        {
            // A broken table is treated like a missing one: the player keeps a language that works.
            Log.Error($"Localization table {code} cannot be read: {e.Message}");
            return false;
        }
        table.BuildDictionary();
        dic_localized.Add(code, table);
        return true;
    }

    private static void ApplyLanguage(string? code)
    {
        currentLanguage = code;
        // Listeners of the event may create or destroy texts, so the walk is done before it is raised.
        for (int i = 0; i < list_allLocalizedText.Count; i++) list_allLocalizedText[i].RefreshText();
        Observer.SendEventNoContent(null, UniEventType.OnLanguageChanged);
    }

    /// <summary>One game's language, the tables it loaded and its live localized texts.</summary>
    private sealed class Languages
    {
        public readonly Dictionary<string, LocalizedDataList> Tables = new(StringComparer.Ordinal);
        public readonly List<LocalizedText> Texts = new();
        public string? Current;
    }
}
