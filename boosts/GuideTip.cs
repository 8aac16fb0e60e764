using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Boosts;

/// <summary>The label that travels with the tutorial's finger; it reads "SWIPE" for the swipe gestures.</summary>
public sealed class GuideTip : Component
{
    public const string SwipeKey = "SWIPE";

    public Text? txt;

    protected override void Awake() => txt ??= GameObject.GetComponent<Text>();

    /// <summary>The tap gesture keeps the label's own text.</summary>
    public void Click() => Show();

    public void SlideUp()
    {
        Show(SwipeKey);
        Transform.LocalPosition = new Vector2(-135f, -157f);
    }

    public void SlideRight()
    {
        Transform.LocalPosition = new Vector2(255f, 620f);
        Show(SwipeKey);
    }

    private void Show(string? key = null)
    {
        if (txt == null) return;
        txt.Enabled = true;
        if (key != null) txt.Value = LocalizedText.GetCurrentLanguageText(key);
    }
}
