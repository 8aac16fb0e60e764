using System.Numerics;

namespace Engine;

/// <summary>
/// Writes a skeleton in code, by names: bones (each after its parent), slots in drawing order, skins and animations,
/// then <see cref="Build"/>. Keys are given as (seconds, value) in time order.
/// </summary>
public sealed class SkeletonDataBuilder
{
    private readonly List<BoneData> bones = new();
    private readonly List<SlotData> slots = new();
    private readonly List<SkinBuilder> skins = new();
    private readonly List<AnimationBuilder> animations = new();

    /// <summary>Adds a bone under <paramref name="parent"/> (null for a root), which must be added already.</summary>
    public SkeletonDataBuilder Bone(string name, string? parent, Vector2 position, float rotation = 0, Vector2? scale = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int parentIndex = parent == null ? -1 : BoneIndex(parent);
        bones.Add(new BoneData(name, parentIndex, position, rotation, scale ?? Vector2.One));
        return this;
    }

    /// <summary>Adds a slot on <paramref name="bone"/>, drawn over every slot added before it.</summary>
    public SkeletonDataBuilder Slot(string name, string bone)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        slots.Add(new SlotData(name, BoneIndex(bone)));
        return this;
    }

    public SkinBuilder Skin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var skin = new SkinBuilder(name);
        skins.Add(skin);
        return skin;
    }

    public AnimationBuilder Animation(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var animation = new AnimationBuilder(this, name, duration);
        animations.Add(animation);
        return animation;
    }

    /// <param name="defaultSkin">The skin shown when a graphic names none; null for the first skin.</param>
    public SkeletonData Build(string? defaultSkin = null) =>
        new(bones, slots,
            skins.Select(s => (s.Name, (IReadOnlyDictionary<string, SkeletonAttachment>)s.Attachments)).ToList(),
            animations.Select(a => a.Build()).ToList(), defaultSkin);

    private int BoneIndex(string name)
    {
        int index = bones.FindIndex(b => b.Name == name);
        return index >= 0 ? index : throw new ArgumentException($"no bone {name} (a bone must be added before what refers to it)");
    }

    /// <summary>The pictures of one skin, by slot name.</summary>
    public sealed class SkinBuilder(string name)
    {
        public string Name { get; } = name;

        internal Dictionary<string, SkeletonAttachment> Attachments { get; } = new();

        public SkinBuilder Attach(string slot, SkeletonAttachment attachment)
        {
            if (!Attachments.TryAdd(slot, attachment)) throw new ArgumentException($"skin {Name} dresses slot {slot} twice");
            return this;
        }
    }

    /// <summary>The timelines of one animation.</summary>
    public sealed class AnimationBuilder
    {
        private readonly SkeletonDataBuilder owner;
        private readonly string name;
        private readonly float duration;
        private readonly List<SkeletonTimeline> timelines = new();

        internal AnimationBuilder(SkeletonDataBuilder owner, string name, float duration)
        {
            this.owner = owner;
            this.name = name;
            this.duration = duration;
        }

        public AnimationBuilder Move(string bone, KeyCurve curve, params (float Time, Vector2 Offset)[] keys) =>
            Add(bone, BoneProperty.Position, curve, keys);

        /// <summary>Turns the bone by the keyed degrees from its setup turn.</summary>
        public AnimationBuilder Rotate(string bone, KeyCurve curve, params (float Time, float Degrees)[] keys) =>
            Add(bone, BoneProperty.Rotation, curve, keys.Select(k => (k.Time, new Vector2(k.Degrees, 0))).ToArray());

        /// <summary>Multiplies the bone's setup scale by the keyed factors.</summary>
        public AnimationBuilder Scale(string bone, KeyCurve curve, params (float Time, Vector2 Factor)[] keys) =>
            Add(bone, BoneProperty.Scale, curve, keys);

        internal SkeletonAnimation Build() => new(name, duration, timelines.ToArray());

        private AnimationBuilder Add(string bone, BoneProperty property, KeyCurve curve, (float Time, Vector2 Value)[] keys)
        {
            int boneIndex = owner.BoneIndex(bone);
            if (keys.Length == 0) throw new ArgumentException($"animation {name}: {property} of {bone} has no keys");
            for (int i = 0; i < keys.Length; i++)
            {
                if (!float.IsFinite(keys[i].Time) || keys[i].Time < 0) throw new ArgumentException($"animation {name}: a key of {bone} at {keys[i].Time} s");
                if (i > 0 && keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"animation {name}: the keys of {bone} are out of time order");
            }
            if (timelines.Any(t => t.Bone == boneIndex && t.Property == property))
                throw new ArgumentException($"animation {name} keys {property} of {bone} twice");
            timelines.Add(new SkeletonTimeline(boneIndex, property, curve, keys.Select(k => k.Time).ToArray(), keys.Select(k => k.Value).ToArray()));
            return this;
        }
    }
}
