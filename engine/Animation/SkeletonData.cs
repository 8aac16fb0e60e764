namespace Engine;

/// <summary>
/// Everything a skeleton is made of, shared by every graphic that shows it: a tree of bones (each after its parent),
/// slots in drawing order, skins and named animations. It never changes once made, so one graphic can take it from
/// another. It is made with a <see cref="SkeletonDataBuilder"/>; bad data (a bone before its parent, a slot on no
/// bone, a name twice) is refused when it is made, with the reason.
/// </summary>
public sealed class SkeletonData
{
    private readonly BoneData[] bones;
    private readonly SlotData[] slots;
    private readonly Dictionary<string, SkeletonSkin> skins = new();
    private readonly Dictionary<string, SkeletonAnimation> animations = new();

    /// <param name="skins">Each skin's picture per slot name; a slot it does not name stays empty.</param>
    /// <param name="defaultSkin">The skin a graphic shows when it names none; null for the first of <paramref name="skins"/>.</param>
    internal SkeletonData(
        IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots,
        IReadOnlyList<(string Name, IReadOnlyDictionary<string, SkeletonAttachment> Attachments)> skins,
        IReadOnlyList<SkeletonAnimation> animations, string? defaultSkin = null)
    {
        this.bones = bones.ToArray();
        this.slots = slots.ToArray();
        // The builder links a bone, slot or timeline only to a bone it already has, so parents come first and every
        // bone index is in range; what it cannot see (a name twice, a skin's unknown slot) is checked here.
        CheckNamedOnce(this.bones.Select(b => b.Name), "bone");
        CheckNamedOnce(this.slots.Select(s => s.Name), "slot");
        foreach (var (name, attachments) in skins) AddSkin(name, attachments);
        foreach (var animation in animations) AddAnimation(animation);
        DefaultSkin = defaultSkin ?? (skins.Count > 0 ? skins[0].Name : null);
        if (DefaultSkin != null && !this.skins.ContainsKey(DefaultSkin)) throw new ArgumentException($"default skin {DefaultSkin} is not one of the skins");
    }

    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyList<SlotData> Slots => slots;

    public string? DefaultSkin { get; }

    public int FindBone(string name) => Array.FindIndex(bones, b => b.Name == name);

    public int FindSlot(string name) => Array.FindIndex(slots, s => s.Name == name);

    public SkeletonSkin? FindSkin(string? name) => name != null && skins.TryGetValue(name, out var skin) ? skin : null;

    public SkeletonAnimation? FindAnimation(string? name) => name != null && animations.TryGetValue(name, out var animation) ? animation : null;

    private static void CheckNamedOnce(IEnumerable<string> names, string kind)
    {
        var seen = new HashSet<string>();
        foreach (var name in names)
            if (!seen.Add(name)) throw new ArgumentException($"{kind} {name} is named twice");
    }

    private void AddSkin(string name, IReadOnlyDictionary<string, SkeletonAttachment> attachments)
    {
        var bySlot = new SkeletonAttachment?[slots.Length];
        foreach (var (slotName, attachment) in attachments)
        {
            int slot = FindSlot(slotName);
            if (slot < 0) throw new ArgumentException($"skin {name} dresses slot {slotName}, which the skeleton lacks");
            bySlot[slot] = attachment;
        }
        if (!skins.TryAdd(name, new SkeletonSkin(name, bySlot))) throw new ArgumentException($"skin {name} is named twice");
    }

    private void AddAnimation(SkeletonAnimation animation)
    {
        if (!float.IsFinite(animation.Duration) || animation.Duration < 0) throw new ArgumentException($"animation {animation.Name} lasts {animation.Duration} s");
        if (!animations.TryAdd(animation.Name, animation)) throw new ArgumentException($"animation {animation.Name} is named twice");
    }
}
