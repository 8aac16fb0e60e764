using System.Numerics;
using Engine;

namespace Wheelworks.Lines;

/// <summary>The look of the wheel unlock effect: a glow that opens out and fades, and a spray of sparks when it starts.</summary>
public sealed class UnlockBurst : Component
{
    public const float RingSeconds = 0.6f;

    public Image? ring;
    private float age;

    protected override void OnEnable()
    {
        age = 0;
        GetComponent<ParticleBurst>()?.Emit();
        Show();
    }

    protected override void Update()
    {
        age += Time.Delta;
        Show();
    }

    private void Show()
    {
        if (ring == null) return;
        float t = Math.Clamp(age / RingSeconds, 0f, 1f);
        float eased = 1 - (1 - t) * (1 - t);
        ring.Transform.LocalScale = new Vector2(0.5f + eased);
        ring.Color = Color.White.WithAlpha(1 - t);
    }
}
