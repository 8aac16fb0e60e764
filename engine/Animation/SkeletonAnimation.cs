namespace Engine;

/// <summary>A named motion of a skeleton: timelines over a duration in seconds.</summary>
public sealed class SkeletonAnimation
{
    private readonly SkeletonTimeline[] timelines;

    internal SkeletonAnimation(string name, float duration, SkeletonTimeline[] timelines)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Poses the bones this animation keys as they stand <paramref name="time"/> seconds in.</summary>
    internal void Apply(Skeleton skeleton, float time)
    {
        var bones = skeleton.BoneArray;
        foreach (var timeline in timelines)
        {
            var bone = bones[timeline.Bone];
            var value = timeline.Sample(time);
            switch (timeline.Property)
            {
                case BoneProperty.Position:
                    bone.Position = bone.Data.Position + value;
                    break;
                case BoneProperty.Rotation:
                    bone.Rotation = bone.Data.Rotation + value.X;
                    break;
                case BoneProperty.Scale:
                    bone.Scale = bone.Data.Scale * value;
                    break;
            }
        }
    }
}
