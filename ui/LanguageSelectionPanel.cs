using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// The language popup: one button per shipped language, named by its code. A tap switches the game's language
/// at once and the panel stays open; the button of the language in force is the one marked, also after a switch
/// that failed.
/// </summary>
public sealed class LanguageSelectionPanel : CusNormalPanel
{
    private const float RowHeight = 120f;

    protected override void OnEnable()
    {
        base.OnEnable();
        SelectionButton.FillGroup(GameObject);
        MarkCurrentLanguage();
    }

    public void SelectLanguage(string code)
    {
        LocalizedText.CurrentLanguage = code;
        // The tapped button marked itself; a switch that failed leaves another language in force.
        MarkCurrentLanguage();
    }

    /// <summary>Marks the button of the current language; with none for it, every button keeps its look.</summary>
    private static void MarkCurrentLanguage()
    {
        string current = LocalizedText.CurrentLanguage;
        foreach (var button in SelectionButton.group)
            if (button.Name == current) button.OnSelect();
    }

    /// <summary>Builds the hidden panel under <paramref name="parent"/> with a button for each of <paramref name="codes"/>.</summary>
    public static LanguageSelectionPanel Build(GameObject parent, IReadOnlyList<string> codes)
    {
        // Room for the title above the rows and a margin below the last.
        var cardSize = new Vector2(760, 190 + RowHeight * codes.Count);
        var panelObject = UiKit.Popup(parent, "LanguageSelectionPanel", cardSize, out var content);
        var panel = panelObject.AddComponent<LanguageSelectionPanel>();
        panel.rect = content;
        Widgets.Localized(UiKit.Title(content, "LANGUAGE"));
        UiKit.CloseButton(content);

        float top = cardSize.Y / 2 - 200;
        for (int i = 0; i < codes.Count; i++)
        {
            string code = codes[i];
            var button = Widgets.Box(content.GameObject, code, new Vector2(0, top - i * RowHeight), new Vector2(520, 100));
            var face = button.AddComponent<Image>();
            face.SpriteName = Widgets.ButtonSprite;
            face.Type = ImageType.Sliced;
            var label = Widgets.Label(button, "Label", ShippedLanguages.OwnName(code), Widgets.LabelSize, Color.White, Vector2.Zero, new Vector2(480, 80));
            // The label turns dark on an unmarked button, where an outline would only blur it.
            label.Outline = false;
            var selection = button.AddComponent<SelectionButton>();
            selection.btn = face;
            selection.txt = label;
            selection.SetState(false);
            selection.OnClick.AddListener(() => panel.SelectLanguage(code));
        }
        return panel;
    }
}
