namespace Engine;

/// <summary>
/// A value every world has its own of, made fresh the first time code running in that world asks for it: for
/// state that belongs to one running game (a panel's flag, a registry of live objects), so a new host never
/// sees an old game's value and nothing has to remember to reset it.
/// </summary>
public sealed class WorldLocal<T> where T : class
{
    private readonly int slot = World.NewSlot();
    private readonly Func<object> make;

    public WorldLocal(Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        this.make = make;
    }

    /// <summary>The current world's value.</summary>
    public T Value => (T)World.Current.Local(slot, make);

    /// <summary>The value of <paramref name="world"/>.</summary>
    public T In(World world) => (T)world.Local(slot, make);
}
