using Engine;
using Wheelworks.Lines;

namespace Tests.Lines;

/// <summary>What a runner shows, read the same way whether a sprite figure or a skeleton draws it.</summary>
internal sealed class RunnerFigureView(ZumoGenerator runner)
{
    public bool IsSkeleton => !runner.isSpriteZumo;

    public string? Playing => IsSkeleton ? Track?.Animation.Name : runner.ani!.CurrentAnimation;

    public bool Loop => IsSkeleton ? Track!.Loop : runner.ani!.Loop;

    /// <summary>Seconds the animation has played, after every pace the figure has.</summary>
    public float Played => IsSkeleton ? Track?.TrackTime ?? 0 : runner.ani!.AnimationTime;

    /// <summary>Whether the figure draws and its animation moves on.</summary>
    public bool Drawn => IsSkeleton ? runner.sp!.Enabled : runner.ani!.Enabled && runner.sprite!.Enabled;

    private TrackEntry? Track => runner.sp!.AnimationState!.GetCurrent(0);
}
