using Engine;

namespace Wheelworks.UI;

/// <summary>One star of the rating prompt: a tap on it rates the game with <see cref="index"/> + 1 stars.</summary>
public sealed class EvaluateStar : Component, IPointerClickHandler
{
    public int index;
    public EvaluatePanel? evaluate;

    public void OnPointerClick(PointerEventData data) => evaluate?.SetStar(index);
}
