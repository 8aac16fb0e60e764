using System.Numerics;

namespace Engine;

/// <summary>
/// Shows a skeleton: the pictures its skin puts on its bones, posed by the animations its <see cref="AnimationState"/>
/// plays. The graphic builds its skeleton from <see cref="SkeletonData"/> and <see cref="InitialSkinName"/> when
/// first used, and again on <see cref="Initialize"/>; then it starts <see cref="StartingAnimation"/>, if any, on
/// track 0. Its tracks move on once a frame after the updates while it is active and enabled, at
/// <see cref="TimeScale"/> times the state's own time scale, on game time or, with <see cref="UseRealTime"/>, on
/// real time. The pose is worked out only when it is needed (to draw, or to say where it draws), at most once for
/// each change, into buffers made when the skeleton is built, so a steady skeleton allocates nothing.
/// </summary>
public sealed class SkeletonGraphic : Renderer, IAnimatedEachFrame
{
    private const float BoundsMargin = 0.5f;

    private float timeScale = 1f;
    private Skeleton? skeleton;
    private AnimationState? state;

    // The pose's pictures in the graphic's local space, outline first, in drawing order.
    private Quad[] quads = [];
    private Color[] colors = [];
    private Sprite?[] sprites = [];
    private Sprite?[] slotSprites = [];
    private int quadCount;
    private RectF bounds;
    private int posedStateVersion = -1;
    private int posedSkinVersion = -1;
    private int resolvedSprites = -1;

    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>What the skeleton is made of; <see cref="Initialize"/> builds a new skeleton after a change.</summary>
    public SkeletonData? SkeletonData { get; set; }

    /// <summary>The skin put on when the skeleton is built; null or unknown for the data's default skin.</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>The animation started on track 0 when the skeleton is built, or null for none.</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; }

    /// <summary>The graphic's own pace, multiplied with the state's (0 stands it still).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Amount.PositiveOrZero(value);
    }

    /// <summary>When true the tracks move on real time, whatever <see cref="Time.Scale"/> is.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The posed skeleton, or null without data.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            EnsureBuilt();
            return skeleton;
        }
    }

    /// <summary>The tracks that pose the skeleton, or null without data.</summary>
    public AnimationState? AnimationState
    {
        get
        {
            EnsureBuilt();
            return state;
        }
    }

    /// <summary>Builds the skeleton anew from the data and the initial skin, replacing whatever it showed, and starts the starting animation.</summary>
    public void Initialize()
    {
        skeleton = null;
        state = null;
        posedStateVersion = posedSkinVersion = resolvedSprites = -1;
        var data = SkeletonData;
        if (data == null) return;
        skeleton = new Skeleton(data);
        if (InitialSkinName != null && !skeleton.SetSkin(InitialSkinName)) Log.Warning($"{GameObject.Name}: the skeleton has no skin {InitialSkinName}");
        state = new AnimationState(data);
        int most = 2 * data.Slots.Count;
        quads = new Quad[most];
        colors = new Color[most];
        sprites = new Sprite?[most];
        slotSprites = new Sprite?[data.Slots.Count];
        quadCount = 0;
        if (StartingAnimation != null) state.SetAnimation(0, StartingAnimation, StartingLoop);
    }

    /// <summary>Takes the data and initial skin of <paramref name="source"/> and shows them from the start.</summary>
    public void TakeDataFrom(SkeletonGraphic source)
    {
        SkeletonData = source.SkeletonData;
        InitialSkinName = source.InitialSkinName;
        Initialize();
    }

    /// <summary>The rectangle around the pictures of the current pose; empty without a skeleton.</summary>
    public override RectF LocalBounds
    {
        get
        {
            Pose();
            return bounds;
        }
    }

    protected internal override RectF? DrawBounds => LocalBounds;

    /// <summary>While its tracks move, its pictures squash and stretch with their bones.</summary>
    protected internal override bool ContentsChangeSize => state is { Moving: true } && timeScale > 0 && (UseRealTime || Time.Scale > 0);

    protected internal override void Draw(DrawContext context)
    {
        Pose();
        for (int i = 0; i < quadCount; i++) context.DrawQuad(sprites[i], quads[i], colors[i] * Color);
    }

    protected internal override void OnEnable() => AnimationSystem.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Remove(this);

    void IAnimatedEachFrame.Advance()
    {
        var tracks = AnimationState;
        tracks?.Update((UseRealTime ? Time.UnscaledDelta : Time.Delta) * timeScale);
    }

    private void EnsureBuilt()
    {
        if (skeleton == null && SkeletonData != null) Initialize();
    }

    /// <summary>Works the pose out again when the tracks, the skin or the registered sprites changed since it was last worked out.</summary>
    private void Pose()
    {
        var s = Skeleton;
        if (s == null || state == null)
        {
            quadCount = 0;
            bounds = default;
            return;
        }
        bool dressed = s.SkinVersion == posedSkinVersion && resolvedSprites == Sprites.Version;
        if (dressed && state.Version == posedStateVersion) return;
        if (!dressed) ResolveSprites(s);
        posedStateVersion = state.Version;
        state.Apply(s);
        s.UpdateWorldTransform();
        Gather(s);
    }

    private void Gather(Skeleton s)
    {
        int count = 0;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var skin = s.Skin;
        var slots = s.Data.Slots;
        for (int slot = 0; skin != null && slot < slots.Count; slot++)
        {
            var picture = skin.Attachment(slot);
            if (picture == null) continue;
            var bone = s.BoneArray[slots[slot].Bone];
            if (bone.Collapsed) continue;
            var world = bone.WorldMatrix;
            var sprite = slotSprites[slot];
            if (picture.HasOutline) Add(ref count, sprite, picture.Outline.Transformed(world), picture.OutlineColor, ref min, ref max);
            Add(ref count, sprite, picture.Fill.Transformed(world), picture.Color, ref min, ref max);
        }
        quadCount = count;
        // A little room on every side, so the rounding of placing the box and the pictures apart never cuts an edge.
        bounds = count > 0 ? new RectF(min.X - BoundsMargin, min.Y - BoundsMargin, max.X - min.X + 2 * BoundsMargin, max.Y - min.Y + 2 * BoundsMargin) : default;
    }

    /// <summary>Looks up the sprite of every slot the skin dresses, once for each skin and each change of the registry.</summary>
    private void ResolveSprites(Skeleton s)
    {
        for (int slot = 0; slot < slotSprites.Length; slot++)
            slotSprites[slot] = s.Skin?.Attachment(slot) is { } picture ? Sprites.Get(picture.Sprite) : null;
        posedSkinVersion = s.SkinVersion;
        resolvedSprites = Sprites.Version;
    }

    private void Add(ref int count, Sprite? sprite, in Quad quad, Color color, ref Vector2 min, ref Vector2 max)
    {
        quads[count] = quad;
        colors[count] = color;
        sprites[count] = sprite;
        count++;
        min = Vector2.Min(min, Vector2.Min(Vector2.Min(quad.P0, quad.P1), Vector2.Min(quad.P2, quad.P3)));
        max = Vector2.Max(max, Vector2.Max(Vector2.Max(quad.P0, quad.P1), Vector2.Max(quad.P2, quad.P3)));
    }
}
