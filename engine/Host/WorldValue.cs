namespace Engine;

/// <summary>A plain value (a flag, a number, a handler list) that every world has its own of, starting from the same initial value.</summary>
public sealed class WorldValue<T>
{
    private readonly WorldLocal<Box> boxes;

    public WorldValue(T initial = default!) => boxes = new WorldLocal<Box>(() => new Box(initial));

    /// <summary>The current world's value.</summary>
    public T Value
    {
        get => boxes.Value.Value;
        set => boxes.Value.Value = value;
    }

    private sealed class Box(T value)
    {
        public T Value = value;
    }
}
