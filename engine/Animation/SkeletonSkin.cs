namespace Engine;

/// <summary>One look of a skeleton: the picture of each slot, by slot index, or null for a slot it leaves empty.</summary>
public sealed class SkeletonSkin
{
    private readonly SkeletonAttachment?[] attachments;

    internal SkeletonSkin(string name, SkeletonAttachment?[] attachments)
    {
        Name = name;
        this.attachments = attachments;
    }

    public string Name { get; }

    public SkeletonAttachment? Attachment(int slot) => attachments[slot];
}
