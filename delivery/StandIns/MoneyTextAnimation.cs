using System.Numerics;
using Engine;

namespace Wheelworks.Game;

// Temporary: the floating money text, until the money texts are merged. Deleted at that merge.
public sealed class MoneyTextAnimation : Component
{
    public Text? txt;
    public bool doll;

    protected override void Awake() => txt ??= GameObject.GetComponent<Text>();

    public void StartAnimation(string text)
    {
        if (txt == null) return;
        txt.Color = Color.White;
        Transform.LocalScale = Vector2.One;
        txt.Value = doll ? "+$ " + text : text;
        Transform.TweenMoveY(Transform.Position.Y + GameRandom.Shared.Range(80, 141), 0.5f).SetEase(Ease.Linear);
        txt.TweenAlpha(0f, 0.5f).OnComplete(() => Pools.Despawn(GameObject));
    }
}
