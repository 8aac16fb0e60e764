using Engine;

namespace Wheelworks.Boosts;

/// <summary>The offer's pulse: it breathes down to 0.8 and back for as long as the offer shows, and holds still while hidden.</summary>
public sealed class RandomBuffAnimation : Component
{
    public const float PulseScale = 0.8f;
    public const float PulseSeconds = 0.7f;

    public Tween? tw;

    protected override void OnEnable()
    {
        if (tw == null) tw = Transform.TweenScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        else tw.Play();
    }

    protected override void OnDisable() => tw?.Pause();
}
