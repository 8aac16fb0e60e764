using Engine;

namespace Wheelworks.Lines;

/// <summary>The bubble a runner now and then shows as it runs off.</summary>
public sealed class ZumoEmoji : Component
{
    public Image? emoji;
    public List<string> emojis = new();

    /// <summary>Shows a random bubble half of the time; otherwise leaves it hidden.</summary>
    public void Show()
    {
        if (emoji == null || emojis.Count == 0 || GameRandom.Shared.Range(0, 2) != 1) return;
        emoji.GameObject.SetActive(true);
        emoji.SpriteName = emojis[GameRandom.Shared.Range(0, emojis.Count)];
    }

    public void Hide() => emoji?.GameObject.SetActive(false);
}
