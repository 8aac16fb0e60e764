namespace Engine;

/// <summary>A place in a skeleton's drawing order, held by one bone; a skin puts a picture there or leaves it empty.</summary>
public sealed class SlotData(string name, int bone)
{
    public string Name { get; } = name;

    public int Bone { get; } = bone;
}
