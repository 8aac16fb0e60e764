using System.Reflection;
using Tests.Support;

namespace Tests.EngineTests.Host;

public class ProcessStateTests
{
    // The only holders of state that outlives a world, each for a reason of its own. Everything else a game
    // keeps belongs to its World (its machinery, or a WorldLocal): a new static field is caught here, unless
    // nothing it holds can ever change (SharedFields says how that is decided).
    private static readonly string[] ProcessState =
    {
        // The worlds this thread is in, and the count of world-local slots.
        "Engine.World.entered", "Engine.World.entries", "Engine.World.slotCount",
        // The world a lost display quits: Xlib's hook is the process's and takes no state of its own.
        "Engine.X11Display.quitting",
        // The resets of the process state below.
        "Engine.StaticState.Resets",
        // The folders, the settings and the resources' folder: the machine's and the player's.
        "Engine.AppPaths.*", "Engine.Settings.<Current>k__BackingField", "Engine.ResourcePath.folder",
        // The log: one stream, its switch and its capture hooks, written from worker threads too.
        "Engine.Log.*",
        // The sound device and what it plays; the window's drawing backend and its scratch lists.
        "Engine.Audio.*", "Engine.Graphics.*", "Engine.RaylibAudioDevice.*",
        // What that drawing handed the graphics library, counted for the benchmarks.
        "Engine.DrawCounters.*",
        // Whether this machine's OpenGL library can take texture levels made here: the machine's, asked once.
        "Engine.RaylibTextures.levelUploadMissing",
        // Named pictures: built once, drawn by every world of the process.
        "Engine.Sprites.*",
        // What each component class overrides or declares, and the methods messages reach: reflection, once per class.
        "Engine.Lifecycle.OverridesByType", "Engine.Messages.Cache", "Wheelworks.Framework.NorvoBehavior.declaredMarkers",
        // The serializer options the containers hand their contents to: made once for each caller's options.
        "Wheelworks.Framework.SerializationContainerConverter.Inner",
        // Tables that never change once made: the unit names read from the resources, the configuration sets'
        // table paths, the languages' own names, and texts already made for signed amounts.
        "Wheelworks.Game.BigintegerUnitToString.companyUnitLst", "Wheelworks.Game.ZumoConfig.dic_type_path_0",
        "Wheelworks.Game.ZumoConfig.dic_type_path_1", "Wheelworks.UI.ShippedLanguages.OwnNames", "Wheelworks.UI.SignedAmounts.*",
        // The text cipher's key, from the settings.
        "Wheelworks.Framework.Encryption.<Key>k__BackingField",
        // Animation clips and the runners' skeleton are plain data: built once (the skeleton at its first use),
        // then only read by the players of every world.
        "Wheelworks.Boosts.ParachuteArt.Drop", "Wheelworks.Boosts.ParachuteArt.Sway", "Wheelworks.Lines.RunnerSkeleton.Built",
        // The developer's remote log, its HTTP client and its local listener: fed from worker threads, holding sockets.
        "Wheelworks.Services.RemoteDebug.*", "Wheelworks.Services.HttpRemoteLogTransport.Client", "Wheelworks.Services.HttpListenUtility.*",
    };

    private static bool Listed(string name) => ProcessState.Any(entry =>
        entry.EndsWith(".*") ? name.StartsWith(entry[..^1], StringComparison.Ordinal) : name == entry);

    [Fact]
    public void No_static_field_keeps_a_games_state_outside_its_world()
    {
        var found = GameAssemblies.All
            .SelectMany(a => a.GetTypes())
            .Where(t => !SourceTypes.IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(f => (Name: $"{SourceTypes.WithoutArity(t.FullName!)}.{f.Name}", Field: f)))
            .Where(f => !Listed(f.Name))
            .Select(f => (f.Name, Why: SharedFields.WhyMutable(f.Field)))
            .Where(f => f.Why != null)
            .Select(f => $"{f.Name} ({f.Why})")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(found.Count == 0, "Static state outside the world: " + string.Join(", ", found));
    }

    [Theory]
    [InlineData(nameof(SharedFieldFixtures.Counter), true)]
    [InlineData(nameof(SharedFieldFixtures.Table), true)]
    [InlineData(nameof(SharedFieldFixtures.TableBehindReadOnlyView), true)]
    [InlineData(nameof(SharedFieldFixtures.SharedScratch), true)]
    [InlineData(nameof(SharedFieldFixtures.BoundToScratch), true)]
    [InlineData(nameof(SharedFieldFixtures.CapturingLambda), true)]
    [InlineData(nameof(SharedFieldFixtures.OpenOptions), true)]
    [InlineData(nameof(SharedFieldFixtures.Names), false)]
    [InlineData(nameof(SharedFieldFixtures.Lookup), false)]
    [InlineData(nameof(SharedFieldFixtures.Origin), false)]
    [InlineData(nameof(SharedFieldFixtures.Title), false)]
    [InlineData(nameof(SharedFieldFixtures.NoCells), false)]
    [InlineData(nameof(SharedFieldFixtures.StaticMethod), false)]
    [InlineData(nameof(SharedFieldFixtures.StaticLambda), false)]
    [InlineData(nameof(SharedFieldFixtures.CapturingReader), false)]
    [InlineData(nameof(SharedFieldFixtures.Step), false)]
    [InlineData(nameof(SharedFieldFixtures.Pattern), false)]
    [InlineData(nameof(SharedFieldFixtures.LockedOptions), false)]
    [InlineData(nameof(SharedFieldFixtures.PerWorld), false)]
    public void A_static_field_is_flagged_when_what_it_holds_can_change(string field, bool flagged)
    {
        var info = typeof(SharedFieldFixtures).GetField(field, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        string? why = SharedFields.WhyMutable(info);
        Assert.True(flagged == (why != null), $"{field}: {why ?? "taken as unchangeable"}");
    }
}
