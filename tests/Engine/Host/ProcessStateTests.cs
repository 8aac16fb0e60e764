using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Tests.Engine.Host;

public class ProcessStateTests
{
    // The only holders of state that outlives a world, each for a reason of its own. Everything else a game
    // keeps belongs to its World (its machinery, or a WorldLocal): a new static field is caught here.
    private static readonly string[] ProcessState =
    {
        // The worlds this thread is in, and the count of world-local slots.
        "Engine.World.entered", "Engine.World.entries", "Engine.World.slotCount",
        // The world a lost display quits: Xlib's hook is the process's and takes no state of its own.
        "Engine.X11Display.quitting",
        // The resets of the process state below.
        "Engine.StaticState.Resets",
        // The folders, the settings and the text resources' folder: the machine's and the player's.
        "Engine.AppPaths.*", "Engine.Settings.<Current>k__BackingField", "Engine.TextResources.folder",
        // The log: one stream, its switch and its capture hooks, written from worker threads too.
        "Engine.Log.*",
        // The sound device and what it plays; the window's drawing backend and its scratch lists.
        "Engine.Audio.*", "Engine.Graphics.*", "Engine.RaylibAudioDevice.*",
        // Whether this machine's OpenGL library can take texture levels made here: the machine's, asked once.
        "Engine.RaylibTextures.levelUploadMissing",
        // Named pictures: built once, drawn by every world of the process.
        "Engine.Sprites.*",
        // What each component class overrides or declares, and the methods messages reach: reflection, once per class.
        "Engine.Lifecycle.OverridesByType", "Engine.Messages.Cache", "Wheelworks.Framework.NorvoBehavior.declaredMarkers",
        // Tables that never change once made: the unit names read from the resources, the configuration sets'
        // table paths, the languages' own names, and texts already made for signed amounts.
        "Wheelworks.Game.BigintegerUnitToString.companyUnitLst", "Wheelworks.Game.ZumoConfig.dic_type_path_0",
        "Wheelworks.Game.ZumoConfig.dic_type_path_1", "Wheelworks.UI.ShippedLanguages.OwnNames", "Wheelworks.Game.SignedAmounts.*",
        // The text cipher's key, from the settings.
        "Wheelworks.Framework.Encryption.<Key>k__BackingField",
        // The developer's remote log and its local listener: fed from worker threads, holding a socket.
        "Wheelworks.Services.RemoteDebug.*", "Wheelworks.Services.HttpListenUtility.*",
    };

    private static readonly Type[] MutableContainers =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(System.Collections.Concurrent.ConcurrentDictionary<,>), typeof(System.Collections.Concurrent.ConcurrentQueue<>),
    };

    private static bool IsMutable(FieldInfo field)
    {
        if (field.IsLiteral) return false;
        if (!field.IsInitOnly) return true;
        var type = field.FieldType;
        return type.IsGenericType && MutableContainers.Contains(type.GetGenericTypeDefinition());
    }

    private static bool Allowed(string name) => ProcessState.Any(entry =>
        entry.EndsWith(".*") ? name.StartsWith(entry[..^1], StringComparison.Ordinal) : name == entry);

    [Fact]
    public void No_static_field_keeps_a_games_state_outside_its_world()
    {
        var found = new[] { typeof(World).Assembly, typeof(NorvoBehavior).Assembly, typeof(AdManager).Assembly, typeof(ZumoGameController).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsMutable)
                .Select(f => $"{(t.IsGenericType ? t.FullName![..t.FullName!.IndexOf('`')] : t.FullName)}.{f.Name}"))
            .Where(name => !Allowed(name))
            .Order()
            .ToList();
        Assert.True(found.Count == 0, "Static state outside the world: " + string.Join(", ", found));
    }
}
