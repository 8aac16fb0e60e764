using Engine;

namespace Wheelworks.Lines;

/// <summary>The short effect on a wheel that was just bought; it goes back to its pool after two seconds.</summary>
public sealed class WheelEffct : Component
{
    public const float Seconds = 2f;

    public GameObject? effect;
    public bool isCountTime;
    public float timeSecondNum;

    public void Initialize(GameObject parent)
    {
        GameObject.SetParent(parent, keepWorld: false);
        Transform.LocalPosition = System.Numerics.Vector2.Zero;
        effect?.SetActive(true);
        isCountTime = true;
        timeSecondNum = 0;
    }

    protected override void Update()
    {
        if (!isCountTime) return;
        timeSecondNum += Time.Delta;
        if (timeSecondNum < Seconds) return;
        effect?.SetActive(false);
        isCountTime = false;
        timeSecondNum = 0;
        Pools.Despawn(GameObject);
    }
}
