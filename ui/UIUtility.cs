using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>The one way to switch a button between available and greyed, so all such buttons look alike.</summary>
public static class UIUtility
{
    /// <summary>
    /// Makes the button available (its image in its own colours, labels and icon gold) or greyed (a grey image,
    /// labels and icon half-transparent black, no clicks). A button already in the asked state is left alone,
    /// its labels included. The image greyed is the button's own, or the first one below it for a button
    /// whose face moves on its own (a jittering face).
    /// </summary>
    public static void SetButtonState(bool on, Button button, IReadOnlyList<Text> labels, Image? icon)
    {
        if (!Switch(on, button, icon)) return;
        for (int i = 0; i < labels.Count; i++) labels[i].Color = StateColour(on);
    }

    /// <summary>The same for a button with at most one label, without a list: the advert check asks it again and again.</summary>
    public static void SetButtonState(bool on, Button button, Text? label, Image? icon)
    {
        if (Switch(on, button, icon) && label != null) label.Color = StateColour(on);
    }

    /// <summary>Switches the button and its icon; false when it already was in the asked state.</summary>
    private static bool Switch(bool on, Button button, Image? icon)
    {
        if (button.Interactable == on) return false;
        button.Interactable = on;
        if (button.GameObject.GetComponentInChildren<Image>(includeInactive: true) is { } image) image.Grey = !on;
        if (icon != null) icon.Color = StateColour(on);
        return true;
    }

    private static Color StateColour(bool on) => on ? Palette.Gold : Palette.Unavailable;
}
