using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace Tests.EngineTests.Host;

/// <summary>
/// Static fields of each shape the process-state check must judge. The array, the read-only view of one, the
/// shared scratch object, the delegates bound to state and the unlocked options are readonly and of no
/// collection type: a check of the field's own writability and of a few collection types lets them through.
/// </summary>
internal static class SharedFieldFixtures
{
    public static int Counter = 1;

    public static readonly int[] Table = { 1, 2, 3 };

    public static readonly IReadOnlyList<string> TableBehindReadOnlyView = new[] { "a", "b" };

    // The shape of a layout kept to measure with: the field never changes, the lists inside it do.
    public static readonly Scratch SharedScratch = new();

    public static readonly Action BoundToScratch = SharedScratch.Clear;

    public static readonly Func<int> CapturingLambda = MakeCounter();

    // A template's build step that only reads what it captured.
    public static readonly Func<int> CapturingReader = MakeReader(5);

    public static readonly JsonSerializerOptions OpenOptions = new() { WriteIndented = true };

    public static readonly ImmutableArray<string> Names = ["a", "b"];

    public static readonly FrozenDictionary<string, int> Lookup = new Dictionary<string, int> { ["a"] = 1 }.ToFrozenDictionary();

    public static readonly Point Origin = new(0, 0);

    public static readonly Label Title = new("title", Origin);

    public static readonly string[] NoCells = Array.Empty<string>();

    public static readonly Action StaticMethod = Reset;

    public static readonly Func<int, int> StaticLambda = static x => x + 1;

    // Declared as object, which could hold anything: frozen by its value, an object of a class without fields.
    public static readonly object Step = new Stateless();

    public static readonly Regex Pattern = new("a+");

    public static readonly JsonSerializerOptions LockedOptions = Locked(new JsonSerializerOptions { WriteIndented = true });

    public static readonly WorldValue<int> PerWorld = new(0);

    private static void Reset() { }

    private static Func<int> MakeCounter()
    {
        int calls = 0;
        return () => ++calls;
    }

    private static Func<int> MakeReader(int value) => () => value;

    private static JsonSerializerOptions Locked(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public sealed class Scratch
    {
        private readonly List<int> lines = new();

        public void Clear() => lines.Clear();
    }

    public readonly record struct Point(int X, int Y);

    public sealed record Label(string Text, Point At);

    private class Stateless;
}
