using System.Reflection;
using System.Text.RegularExpressions;
using Wheelworks.Framework;

namespace Tests.Framework;

/// <summary>
/// The event table of docs/architecture.md says who raises each kind of the bus and who listens to it. It is
/// held against what the classes declare (<see cref="RaisesAttribute"/>, <see cref="SubscribeAttribute"/> and
/// their <see cref="EventSubscription"/> fields), and the compiled code is held against the raisers' records
/// (<see cref="BusRaises"/>), so the page cannot go stale while the code moves on.
/// </summary>
public sealed class EventTableTests
{
    private const string Page = "docs/architecture.md";
    private const string TableHeading = "## Events";

    // The files allowed to register on the bus directly: the two forms of declaration themselves.
    private static readonly string[] RegisteringFiles =
    {
        Path.Combine("framework", "Behaviour", "NorvoBehavior.cs"),
        Path.Combine("framework", "Events", "EventSubscription.cs"),
    };

    private static readonly Regex Name = new(@"`([^`]+)`");

    public static TheoryData<UniEventType> Kinds() => new(Enum.GetValues<UniEventType>());

    [Fact]
    public void The_table_has_one_row_for_each_kind_and_no_other()
    {
        var rows = ReadTable().Select(r => r.Kind).ToList();
        Assert.Equal(rows.Distinct(), rows);
        Assert.Equal(Enum.GetNames<UniEventType>().Order(), rows.Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_row_names_exactly_the_classes_that_declare_raising_and_hearing_it(UniEventType kind)
    {
        var row = ReadTable().Single(r => r.Kind == kind.ToString());
        Assert.Equal(Declared.Raisers(kind), row.Raisers);
        Assert.Equal(Declared.Listeners(kind), row.Listeners);
    }

    [Fact]
    public void Every_kind_a_class_can_raise_is_in_its_raises_record()
    {
        var undeclared = BusRaises.Undeclared(Declared.GameTypes);
        Assert.True(undeclared.Count == 0, string.Join(Environment.NewLine, undeclared));
    }

    // Each fixture is a small set of types under RaiseFixtures, with what the check must find in it.
    public static TheoryData<string, string[]> RaiseFixtureCases() => new()
    {
        // Two types in one file: each raise is its own type's, and a lambda's is the type that wrote it.
        { nameof(RaiseFixtures.TwoTypesInOneFile), new[] { "RaisingSecond raises OnLevelup (RaisingSecond.Raise)" } },
        // A kind handed in as a parameter and kept in a local: every call's kind counts.
        { nameof(RaiseFixtures.KindThroughParameter), new[] { "PurchasePanel raises OnProductLineUpgradeWithFive (PurchasePanel.Buy)" } },
        // A kind each subclass overrides: each concrete area is held to its own record, the base to none.
        { nameof(RaiseFixtures.KindOfEachArea), new[] { "UndeclaredArea raises DeliverySpeedup (SpeedArea.Swipe)" } },
        // A kind worked out at run time is reported, not skipped.
        { nameof(RaiseFixtures.KindFromOutside), new[] { "ComputedKind.Raise raises a kind that cannot be followed: add in ComputedKind.Raise" } },
    };

    [Theory]
    [MemberData(nameof(RaiseFixtureCases))]
    public void The_raise_check_finds_what_its_fixture_hides(string fixture, string[] expected)
    {
        string space = $"{typeof(EventTableTests).Namespace}.{nameof(RaiseFixtures)}.{fixture}";
        var types = typeof(EventTableTests).Assembly.GetTypes().Where(t => t.Namespace == space).ToList();
        Assert.NotEmpty(types);
        Assert.Equal(expected, BusRaises.Undeclared(types));
    }

    [Fact]
    public void Listeners_register_on_the_bus_only_through_a_declaration()
    {
        var root = RepositoryFolder.Root();
        var direct = RepositoryFolder.GameSources()
            .Where(file => File.ReadAllText(file).Contains("Observer.AddObserver("))
            .Select(file => Path.GetRelativePath(root, file))
            .Except(RegisteringFiles);
        Assert.Empty(direct);
    }

    private sealed record Row(string Kind, List<string> Raisers, List<string> Listeners);

    /// <summary>The rows of the table under <see cref="TableHeading"/>: the kind, its raisers and its listeners, names sorted.</summary>
    private static List<Row> ReadTable()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryFolder.Root(), Page));
        int heading = Array.IndexOf(lines, TableHeading);
        Assert.True(heading >= 0, $"{Page} has no \"{TableHeading}\" section");
        var table = lines.Skip(heading + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).ToList();
        Assert.True(table.Count > 2, $"{Page}: no table under \"{TableHeading}\"");
        return table.Skip(2).Select(line =>
        {
            var cells = line.Trim('|').Split('|');
            Assert.True(cells.Length == 4, $"{Page}: a row needs four cells (kind, meaning, raisers, listeners): {line}");
            var names = cells.Select(c => Name.Matches(c).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal).ToList()).ToList();
            Assert.True(names[0].Count == 1, $"{Page}: a row names one kind: {line}");
            return new Row(names[0][0], names[2], names[3]);
        }).ToList();
    }

    /// <summary>What the game's classes declare about the bus, read from their attributes and fields.</summary>
    private static class Declared
    {
        public static readonly Type[] GameTypes = GameAssemblies.All.SelectMany(a => a.GetTypes()).ToArray();

        public static List<string> Raisers(UniEventType kind) => Sorted(GameTypes
            .Where(t => t.GetCustomAttribute<RaisesAttribute>(inherit: false)?.Kinds.Contains(kind) == true)
            .Select(t => t.Name));

        public static List<string> Listeners(UniEventType kind) => Sorted(GameTypes
            .Where(t => t.GetCustomAttribute<SubscribeAttribute>(inherit: false)?.types.Contains(kind) == true)
            .Select(t => t.Name)
            .Concat(GameTypes
                .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                .Where(f => f.FieldType == typeof(EventSubscription) && ((EventSubscription)f.GetValue(null)!).Kinds.Contains(kind))
                .Select(f => Outermost(f.DeclaringType!).Name)));

        // A listener kept inside a class (a line's own level-up listener) is that class's listening.
        private static Type Outermost(Type type) => type.DeclaringType == null ? type : Outermost(type.DeclaringType);

        private static List<string> Sorted(IEnumerable<string> names) => names.Distinct().Order(StringComparer.Ordinal).ToList();
    }
}
