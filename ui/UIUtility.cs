using Engine;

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
        if (button.Interactable == on) return;
        button.Interactable = on;
        if (button.GameObject.GetComponentInChildren<Image>(includeInactive: true) is { } image) image.Grey = !on;
        var colour = on ? Palette.Gold : Palette.Unavailable;
        foreach (var label in labels) label.Color = colour;
        if (icon != null) icon.Color = colour;
    }
}
