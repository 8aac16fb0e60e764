namespace Engine;

/// <summary>
/// Moves every active clip player and character animator on once a frame, after the updates, so poses
/// follow what game code decided this frame. Components join while enabled and leave when disabled.
/// </summary>
internal static class AnimationSystem
{
    private static readonly Action<Component> AdvanceOne = static c => ((IAnimatedEachFrame)c).Advance();

    private static ComponentList Animated => World.Current.Animated;

    public static void Add(Component component) => Animated.Add(component);

    public static void Remove(Component component) => Animated.Remove(component);

    internal static void Run() => Animated.Run(AdvanceOne, "Animation");
}
