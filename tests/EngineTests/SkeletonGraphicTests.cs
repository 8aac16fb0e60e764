/*
 * Checks a bone-animated UI graphic by its visible results: bone poses, track state, drawn quads,
 * log lines and allocations. Arm builds the shared skeleton and Graphic puts it on a UI object; a
 * test then sets tracks through AnimationState, runs frames on a HeadlessHost and reads bones back
 * through Bone. Bone has to come before Place, because reading LocalBounds is what brings the pose
 * up to date. The drawing tests read quads from RecordingBackend instead, and the bad-data test
 * works on the builder alone, without a host.
 */
using System.Numerics;
using Engine;
using Tests.EngineTests.Drawing;
using Tests;

namespace Tests.EngineTests;

public class SkeletonGraphicTests
{
    private static readonly Color Red = Color.FromHex("#FF0000");
    private static readonly Color Gold = Color.FromHex("#FED15C");

    /// <summary>
    /// An arm 10 units right of its root with a hand 5 further along it; "Swing" turns the arm a quarter turn in a
    /// second, "Ease" does the same easing in and out, "Reach" moves the arm 4 units out and doubles the hand in
    /// half a second, "Lift" holds the arm at -30 degrees, "Hide" flattens the hand.
    /// </summary>
    private static SkeletonData Arm()
    {
        var b = new SkeletonDataBuilder()
            .Bone("Root", null, Vector2.Zero)
            .Bone("Arm", "Root", new Vector2(10, 0))
            .Bone("Hand", "Arm", new Vector2(5, 0))
            .Slot("Arm", "Arm")
            .Slot("Hand", "Hand");
        // The skin "plain" is what a graphic wears when it names no skin or an unknown one. Only
        // the hand has an outline here, so the arm draws one quad and the hand two.
        b.Skin("plain")
            .Attach("Arm", new SkeletonAttachment(Sprites.White, Vector2.Zero, new Vector2(2, 1), 0, Color.White))
            .Attach("Hand", new SkeletonAttachment(Sprites.White, Vector2.Zero, new Vector2(1, 1), 0, Red, 0.5f, Color.Black));
        b.Skin("gold").Attach("Arm", new SkeletonAttachment(Sprites.White, Vector2.Zero, new Vector2(2, 1), 0, Gold));
        // Keys are pairs of seconds and value. Swing and Ease share the same keys and differ only
        // in curve, so a test can compare them at the same moment.
        b.Animation("Swing", 1f).Rotate("Arm", KeyCurve.Linear, (0, 0), (1, 90));
        b.Animation("Ease", 1f).Rotate("Arm", KeyCurve.Smooth, (0, 0), (1, 90));
        // Move keys are offsets from the setup position: the key (4, 0) puts the arm at 10 + 4 =
        // 14, not at 4.
        b.Animation("Reach", 0.5f).Move("Arm", KeyCurve.Linear, (0, Vector2.Zero), (0.5f, new Vector2(4, 0)))
            .Scale("Hand", KeyCurve.Linear, (0, Vector2.One), (0.5f, new Vector2(2)));
        // A lone key at 0 holds its value for the whole animation, which makes Lift and Hide
        // constant poses that do not depend on when they are read.
        b.Animation("Lift", 0.5f).Rotate("Arm", KeyCurve.Linear, (0, -30));
        b.Animation("Hide", 0.5f).Scale("Hand", KeyCurve.Linear, (0, Vector2.Zero));
        return b.Build();
    }

    /// <summary>
    /// Without data the graphic gets a new Arm skeleton of its own, so two graphics made this way
    /// share no SkeletonData. A null skin leaves the choice to the graphic.
    /// </summary>
    private static SkeletonGraphic Graphic(GameObject parent, SkeletonData? data = null, string? skin = null)
    {
        var obj = UiFixture.Box(parent, "arm", 0, 0, 10, 10, image: false);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = data ?? Arm();
        graphic.InitialSkinName = skin;
        return graphic;
    }

    private static Bone Bone(SkeletonGraphic graphic, string name)
    {
        // Reading where the graphic draws poses it.
        _ = graphic.LocalBounds;
        // A misspelt bone name gives null here and fails in the caller, since both null checks are
        // waved through.
        return graphic.Skeleton!.FindBone(name)!;
    }

    /// <summary>
    /// The bone's origin in skeleton space. This reads the matrix as it stands and poses nothing,
    /// so pass a bone just fetched with Bone.
    /// </summary>
    private static Vector2 Place(Bone bone) => Vector2.Transform(Vector2.Zero, bone.WorldMatrix);

    [Fact]
    public void Keys_move_turn_and_scale_bones_from_their_setup_pose_and_children_follow_their_parents()
    {
        using var host = new HeadlessHost(0.05f);
        var graphic = Graphic(UiFixture.Canvas());
        // With no animation set the setup pose applies: 10 for the arm plus 5 for the hand.
        Assert.Equal(new Vector2(15, 0), Place(Bone(graphic, "Hand")));

        // Two tracks key different properties of the same arm, rotation on track 0 and position on
        // track 1, so both must show at once.
        graphic.AnimationState!.SetAnimation(0, "Swing", loop: false);
        graphic.AnimationState.SetAnimation(1, "Reach", loop: false);
        host.RunFor(0.25f);

        var arm = Bone(graphic, "Arm");
        // A quarter of the way through Swing is 90 * 0.25 = 22.5 degrees. The same 0.25 s is half
        // of Reach, so the arm is 2 units out at 12 and the hand's scale is 1.5.
        Assert.Equal(22.5f, arm.Rotation, 3);
        Assert.Equal(new Vector2(12, 0), arm.Position);
        var hand = Bone(graphic, "Hand");
        Assert.Equal(new Vector2(1.5f), hand.Scale);
        // The hand sits 5 units along the turned arm, so its offset is turned by 22.5 degrees and
        // added to the arm's place. The hand's own scale of 1.5 must not stretch that distance.
        float a = 22.5f * MathF.PI / 180f;
        var expected = new Vector2(12 + 5 * MathF.Cos(a), 5 * MathF.Sin(a));
        Assert.True(Vector2.Distance(expected, Place(hand)) < 1e-4f, $"the hand is at {Place(hand)}, not {expected}");

        // An eased timeline leaves its keys slowly and meets the linear one half-way.
        graphic.AnimationState.ClearTracks();
        graphic.AnimationState.SetAnimation(0, "Ease", loop: false);
        host.RunFor(0.25f);
        // The smooth curve gives 3t² - 2t³; at t = 0.25 that is 0.1875 - 0.03125 = 0.15625, or
        // about 14 degrees against 22.5 for the linear one. At t = 0.5 both give one half.
        Assert.Equal(90 * 0.15625f, Bone(graphic, "Arm").Rotation, 3);
        host.RunFor(0.25f);
        Assert.Equal(45f, Bone(graphic, "Arm").Rotation, 3);
    }

    [Fact]
    public void A_higher_track_keys_over_a_lower_one_and_a_cleared_track_gives_its_bones_back()
    {
        using var host = new HeadlessHost(0.05f);
        var graphic = Graphic(UiFixture.Canvas());
        var tracks = graphic.AnimationState!;
        // The tracks are set in the order 0, 2, 1, so that the result can only come from the track
        // numbers and not from which was set last.
        tracks.SetAnimation(0, "Swing", loop: true);
        tracks.SetAnimation(2, "Lift", loop: true);
        tracks.SetAnimation(1, "Reach", loop: false);
        host.RunFor(0.5f);

        // Lift on track 2 overrides the 45 degrees Swing has reached on track 0, while Reach on
        // track 1 still sets the position, because Lift does not key it.
        Assert.Equal(-30f, Bone(graphic, "Arm").Rotation, 3);
        Assert.Equal(new Vector2(14, 0), Bone(graphic, "Arm").Position);
        Assert.Null(tracks.GetCurrent(3));

        tracks.ClearTrack(2);
        // No frame runs after the clearing, so the bone must be posed anew from the remaining
        // tracks as soon as it is read: first Swing's 45 degrees, then the setup pose once nothing
        // plays.
        Assert.Equal(45f, Bone(graphic, "Arm").Rotation, 3);
        tracks.ClearTracks();
        Assert.Equal((0f, new Vector2(10, 0)), (Bone(graphic, "Arm").Rotation, Bone(graphic, "Arm").Position));
    }

    [Fact]
    public void A_looping_track_wraps_and_one_that_does_not_holds_its_last_pose_until_started_again()
    {
        using var host = new HeadlessHost(0.05f);
        var canvas = UiFixture.Canvas();
        var looping = Graphic(canvas);
        var once = Graphic(canvas);
        var cycle = looping.AnimationState!.SetAnimation(0, "Swing", loop: true)!;
        var single = once.AnimationState!.SetAnimation(0, "Swing", loop: false)!;
        host.RunFor(1.25f);

        // After 1.25 s the looping track shows the pose at 0.25 s and never counts as complete,
        // though its TrackTime runs on unwrapped. The other track stays at its last key, with
        // AnimationTime held at the length of 1 s.
        Assert.Equal((22.5f, false), (Bone(looping, "Arm").Rotation, cycle.IsComplete), new RoundedPair());
        Assert.Equal(1.25f, cycle.TrackTime, 4);
        Assert.Equal((90f, true), (Bone(once, "Arm").Rotation, single.IsComplete), new RoundedPair());
        Assert.Equal(1f, single.AnimationTime);

        // Starting the same animation again on the track hands back the same entry object,
        // rewound. A caller that keeps an entry therefore sees its time and IsComplete go back, as
        // the next line checks.
        Assert.Same(single, once.AnimationState.SetAnimation(0, "Swing", loop: false));
        Assert.Equal((0f, false), (Bone(once, "Arm").Rotation, single.IsComplete), new RoundedPair());
    }

    /// <summary>The graphic's pace and the tracks' pace multiply, on game time unless the graphic keeps real time.</summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f, 1f)]
    [InlineData(0.5f, 1f, false, 1f, 0.5f)]
    [InlineData(2f, 0.25f, false, 1f, 0.5f)]
    [InlineData(0f, 3f, false, 1f, 0f)]
    [InlineData(1f, 1f, false, 3f, 3f)]
    [InlineData(1f, 1f, true, 3f, 1f)]
    [InlineData(-2f, float.NaN, false, 1f, 0f)]
    public void Tracks_move_on_at_the_graphics_pace_times_their_own(float graphicScale, float stateScale, bool realTime, float gameScale, float played)
    {
        using var host = new HeadlessHost(0.05f);
        var graphic = Graphic(UiFixture.Canvas());
        // Looping lets TrackTime pass the animation's length of 1 s, which the row that plays 3 s
        // needs.
        var entry = graphic.AnimationState!.SetAnimation(0, "Swing", loop: true)!;
        graphic.TimeScale = graphicScale;
        graphic.AnimationState.TimeScale = stateScale;
        graphic.UseRealTime = realTime;
        Time.Scale = gameScale;
        host.RunFor(1f);
        // For example, 2 * 0.25 at normal game speed plays 0.5 s in one second. Real time leaves
        // out the game scale, so a scale of 3 still plays 1 s. The row with a negative scale and
        // NaN must stand still, not run backward or spread NaN.
        Assert.Equal(played, entry.TrackTime, 3);
    }

    [Fact]
    public void A_graphic_that_takes_anothers_data_shows_its_skin_from_the_start_and_draws_as_it_does()
    {
        using var host = new HeadlessHost(0.05f);
        var canvas = UiFixture.Canvas();
        var source = Graphic(canvas, skin: "gold");
        source.AnimationState!.SetAnimation(0, "Swing", loop: true);
        // The copy starts with other data that also has a "Swing", so its starting animation is
        // valid both before and after the data is replaced.
        var copy = Graphic(canvas, SkeletonDataBuilderWith("Other"));
        copy.StartingAnimation = "Swing";
        copy.StartingLoop = true;
        copy.GameObject.RectTransform.AnchoredPosition = new Vector2(100, 0);
        // Both graphics play for half a second first, so the track time of 0 checked below shows
        // that taking the data starts the animation afresh.
        host.RunFor(0.5f);

        copy.TakeDataFrom(source);

        Assert.Same(source.SkeletonData, copy.SkeletonData);
        Assert.Equal("gold", copy.Skeleton!.Skin!.Name);
        var started = copy.AnimationState!.GetCurrent(0)!;
        Assert.Equal(("Swing", true, 0f), (started.Animation.Name, started.Loop, started.TrackTime));
        // Once both stand at the same moment they draw the same, each at its own place.
        source.AnimationState.SetAnimation(0, "Swing", loop: true);
        // Both tracks now start from 0 and get the same frames, so their poses can be compared
        // exactly.
        host.RunFor(0.3f);
        Assert.Equal(source.LocalBounds, copy.LocalBounds);
        var fromSource = DrawnAlone(source, copy);
        var fromCopy = DrawnAlone(copy, source);
        // Comparing the colours also proves that both lists have the same length, which the
        // indexing in the loop below relies on.
        Assert.Equal(fromSource.Select(q => q.Color), fromCopy.Select(q => q.Color));
        // The distance between the two graphics is measured on the first quad's P0; the P1 and P2
        // corners of all quads must then be moved by that same amount, so the pictures have equal
        // shape and size.
        var shift = fromCopy[0].Quad.P0 - fromSource[0].Quad.P0;
        for (int i = 0; i < fromSource.Count; i++)
            foreach (var (a, b) in new[] { (fromSource[i].Quad.P1, fromCopy[i].Quad.P1), (fromSource[i].Quad.P2, fromCopy[i].Quad.P2) })
                Assert.True(Vector2.Distance(a + shift, b) < 1e-3f, $"quad {i}: {b} is not {a} moved by {shift}");
    }

    /// <summary>
    /// Draws one graphic with the other switched off, so that the quads belong to it alone. The
    /// first quad, the window's background, is dropped. The list is copied before the hidden
    /// graphic is enabled again.
    /// </summary>
    private static List<DrawnQuad> DrawnAlone(SkeletonGraphic shown, SkeletonGraphic hidden)
    {
        hidden.Enabled = false;
        var quads = RecordingBackend.Render().Quads.Skip(1).ToList();
        hidden.Enabled = true;
        return quads;
    }

    [Fact]
    public void Outlines_are_drawn_under_their_pictures_in_slot_order_tinted_by_the_graphic_and_a_flattened_bone_draws_nothing()
    {
        using var host = new HeadlessHost(0.05f);
        var graphic = Graphic(UiFixture.Canvas());
        graphic.Color = new Color(1, 1, 1, 0.5f);
        host.Frame();

        // The first quad is the window's background.
        var colours = RecordingBackend.Render().Quads.Skip(1).Select(q => q.Color).ToList();
        // The arm comes first, then the hand's black outline, then the hand itself. The graphic's
        // alpha of 0.5 tints outlines as well as pictures.
        Assert.Equal(new[] { Color.White.WithAlpha(0.5f), Color.Black.WithAlpha(0.5f), Red.WithAlpha(0.5f) }, colours);

        graphic.AnimationState!.SetAnimation(0, "Hide", loop: false);
        host.Frame();
        // A hand scaled to zero loses both its picture and its outline, leaving the arm's single
        // quad. The bounds shrink with it to a box centred on the arm at (10, 0), from 7.5 to 12.5
        // across.
        Assert.Single(RecordingBackend.Render().Quads.Skip(1));
        Assert.Equal(new RectF(7.5f, -1.5f, 5, 3), graphic.LocalBounds);
    }

    [Fact]
    public void Playing_and_drawing_for_many_frames_allocates_nothing()
    {
        using var host = new HeadlessHost(1f / 60f);
        var canvas = UiFixture.Canvas();
        var graphics = Enumerable.Range(0, 4).Select(_ => Graphic(canvas)).ToList();
        // Recording quads could allocate by itself, so the frames are rendered to a backend that
        // keeps nothing.
        Graphics.Backend = NullRenderBackend.Instance;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Every 30 frames an animation is started: looping on track 1 at multiples of 60,
                // once on track 0 in between. Frames 0, 30, 60 and 90 give Reach on 1, Swing on 0,
                // Swing on 1 and Reach on 0.
                if (i % 30 == 0)
                    foreach (var g in graphics) g.AnimationState!.SetAnimation(i % 60 == 0 ? 1 : 0, i % 90 == 0 ? "Reach" : "Swing", loop: i % 60 == 0);
                FrameLoop.RunFrame(host.World, host.FrameDelta, render: true);
            }
        }
        // A warm-up of 120 frames meets all four combinations of track and animation, so code
        // compiled or objects made on first use are not counted below.
        Frames(120);

        // The counter covers only the current thread, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_unknown_animation_or_skin_is_reported_and_changes_nothing()
    {
        using var host = new HeadlessHost(0.05f);
        using var log = new LogCapture();
        var graphic = Graphic(UiFixture.Canvas(), skin: "velvet");
        var swing = graphic.AnimationState!.SetAnimation(0, "Swing", loop: true);

        // A refused call returns null and must leave the track alone: the entry set before is
        // still current afterwards.
        Assert.Null(graphic.AnimationState.SetAnimation(0, "Dance", loop: true));
        Assert.Null(graphic.AnimationState.SetAnimation(-1, "Swing", loop: true));
        Assert.Same(swing, graphic.AnimationState.GetCurrent(0));
        Assert.Equal("plain", graphic.Skeleton!.Skin!.Name);
        // The missing skin is asked for twice, by the graphic's initial name and by this call, yet
        // one warning is expected in all.
        Assert.False(graphic.Skeleton.SetSkin("velvet"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "no skin velvet"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "no animation Dance"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "No track -1"));
    }

    /// <summary>
    /// Pairs a piece of the expected message with a step that spoils the builder. The steps rely on
    /// the bones Root and Arm, the slot Arm, the skin plain and the animation Swing that the test
    /// sets up first.
    /// </summary>
    public static TheoryData<string, Action<SkeletonDataBuilder>> BadData => new()
    {
        { "no bone Hip", b => b.Bone("Knee", "Hip", Vector2.Zero) },
        { "bone Root is named twice", b => b.Bone("Root", null, Vector2.Zero) },
        { "no bone Tail", b => b.Slot("Tail", "Tail") },
        { "slot Arm is named twice", b => b.Slot("Arm", "Root") },
        { "out of time order", b => b.Animation("Back", 1).Rotate("Arm", KeyCurve.Linear, (0.5f, 0), (0.2f, 10)) },
        { "a key of Arm at -1 s", b => b.Animation("Early", 1).Rotate("Arm", KeyCurve.Linear, (-1, 0)) },
        { "has no keys", b => b.Animation("Empty", 1).Rotate("Arm", KeyCurve.Linear) },
        { "keys Rotation of Arm twice", b => b.Animation("Twice", 1).Rotate("Arm", KeyCurve.Linear, (0, 0)).Rotate("Arm", KeyCurve.Smooth, (0, 1)) },
        { "dresses slot Leg", b => b.Skin("odd").Attach("Leg", new SkeletonAttachment(Sprites.White, Vector2.Zero, Vector2.One, 0, Red)) },
        { "skin plain is named twice", b => b.Skin("plain") },
        { "animation Swing is named twice", b => b.Animation("Swing", 1).Rotate("Arm", KeyCurve.Linear, (0, 0)) },
        { "lasts -1 s", b => b.Animation("Backwards", -1) },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_is_refused_with_the_reason(string reason, Action<SkeletonDataBuilder> spoil)
    {
        var b = new SkeletonDataBuilder().Bone("Root", null, Vector2.Zero).Bone("Arm", "Root", Vector2.One).Slot("Arm", "Arm");
        b.Skin("plain");
        b.Animation("Swing", 1).Rotate("Arm", KeyCurve.Linear, (0, 0));
        // The spoiling step and Build are both inside, so a mistake may be refused either when it
        // is added or when the data is built. Assert.Throws wants exactly ArgumentException, not a
        // type derived from it.
        var error = Assert.Throws<ArgumentException>(() =>
        {
            spoil(b);
            b.Build();
        });
        Assert.Contains(reason, error.Message);
    }

    /// <summary>A skeleton of one bone and no pictures, to be replaced.</summary>
    private static SkeletonData SkeletonDataBuilderWith(string bone)
    {
        var b = new SkeletonDataBuilder().Bone(bone, null, Vector2.Zero);
        b.Animation("Swing", 1).Rotate(bone, KeyCurve.Linear, (0, 0));
        return b.Build();
    }

    /// <summary>Compares an angle to 3 decimals and a flag.</summary>
    private sealed class RoundedPair : IEqualityComparer<(float, bool)>
    {
        /// <summary>
        /// Two angles less than 0.001 apart count as equal; the flag must match exactly.
        /// </summary>
        public bool Equals((float, bool) x, (float, bool) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-3f && x.Item2 == y.Item2;
        /// <summary>
        /// Angles that count as equal can differ in their bits, so only the flag goes into the
        /// hash. Hashing the angle too would give equal pairs different hashes.
        /// </summary>
        public int GetHashCode((float, bool) obj) => obj.Item2.GetHashCode();
    }
}
