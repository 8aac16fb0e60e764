/*
 * Checks that a ZumoUserData record survives being saved and loaded by a later run. One property
 * test generates records, saves each, replaces the host, loads, and compares the two field by
 * field; the other checks that members the record type does not know are kept. StartRun makes a
 * new HeadlessHost over the same temporary folder, which is how the stored data reaches the next
 * run.
 */
using System.Numerics;
using System.Reflection;
using CsCheck;
using Engine;
using Tests.EngineTests;
using Wheelworks.Framework;

namespace Tests.Framework;

public sealed class RecordRoundTripTests : IDisposable
{
    /// <summary>
    /// The manual clock stands at this Unix second in every run, so the expected lastTime can be
    /// worked out from it.
    /// </summary>
    private const long Now = 1_700_000_000;

    private readonly TempFolder temp = new();
    private HeadlessHost? host;

    public RecordRoundTripTests() => StartRun();

    /// <summary>
    /// The host goes first, so the folder is removed after the host that worked in it.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// The root, clock and console setting are applied again after each new host, so every run sees
    /// the same folder and the same time.
    /// </summary>
    private void StartRun()
    {
        host?.Dispose();
        host = new HeadlessHost();
        AppPaths.UseRoot(temp.Path);
        WallClock.Source = new ManualWallClock(DateTimeOffset.FromUnixTimeSeconds(Now));
        Log.WriteToConsole = false;
    }

    // Any text of whole characters, astral ones (surrogate pairs) and JSON's specials included.
    private static readonly Gen<string> Text =
        Gen.Int[0, 0x10FFFF].Where(static c => c is < 0xD800 or > 0xDFFF).Select(char.ConvertFromUtf32).List[0, 12]
            .Select(static parts => string.Concat(parts));

    private static readonly Gen<string?> MaybeText = SometimesNull(Text);

    private static readonly Gen<List<int>?> Numbers = SometimesNull(Gen.Int.List[0, 45]);

    private static readonly Gen<List<bool>?> Flags = SometimesNull(Gen.Bool.List[0, 8]);

    /// <summary>
    /// The bytes are read as a two's complement number, so negatives occur, an empty array gives
    /// zero, and 40 bytes reach far past the range of long.
    /// </summary>
    private static readonly Gen<BigInteger> Big = Gen.Byte.Array[0, 40].Select(static b => new BigInteger(b));

    /// <summary>
    /// Values are assigned by index, so the array sizes above must cover the highest index used
    /// here. The null-forgiving marks let generated nulls through into the record on purpose.
    /// </summary>
    private static readonly Gen<ZumoUserData> Records =
        Gen.Select(Gen.Int.Array[12], Gen.Long, Gen.Bool, Numbers.Array[4], Flags, MaybeText.Array[2], Big.Array[3])
            .Select(static (ints, last, evaluate, lists, condition, texts, amounts) => new ZumoUserData
            {
                level = ints[0], storageLevel = ints[1], doubleCount = ints[2], doubleDuration = ints[3], guide = ints[4],
                guideStep = ints[5], randomBuffCount = ints[6], createTime = ints[7], evaluateShowCount = ints[8],
                wheelClickCount = ints[9], leftConveyorSlideCount = ints[10], topConveyorSlideCount = ints[11],
                lastTime = last, evaluate = evaluate,
                resetLevel = lists[0]!, line_level = lists[1]!, line_wheelCount = lists[2]!, line_adWatchedCount = lists[3]!,
                condition = condition!, language = texts[0]!, launchTime = texts[1]!,
                MONEY = amounts[0], STORAGESTOCK = amounts[1], EXP = amounts[2],
            });

    /// <summary>
    /// The dice has seven faces, 0 to 6, so about one value in seven is null.
    /// </summary>
    private static Gen<T?> SometimesNull<T>(Gen<T> gen) where T : class =>
        Gen.Int[0, 6].Select(gen, static (dice, value) => dice == 0 ? null : value);

    [Fact]
    public void Any_record_that_a_save_writes_loads_back_equal_in_the_next_run()
    {
        // Samples share the host, folder and preferences, hence the single thread.
        Records.Sample(record =>
        {
            // Taken before Save, so the expectation rests on the generated value: 5 must load as
            // Now, while a value later than Now must load unchanged.
            long before = record.lastTime;
            record.Save();
            StartRun();
            using var log = new LogCapture();
            var loaded = ZumoUserData.Load();

            Assert.True(Math.Max(before, Now) == loaded.lastTime, string.Join("\n", log.Lines));
            // Reflection brings new public fields into the comparison, but the generator must also
            // fill them, or they are compared at their defaults.
            foreach (var field in typeof(ZumoUserData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.Name == nameof(ZumoUserData.lastTime)) continue;
                Assert.True(SameValue(field.GetValue(record), field.GetValue(loaded)), $"{field.Name}: {field.GetValue(loaded)}");
            }
            // The emptied preferences are saved too, so the next sample does not start from this
            // one's record.
            Preferences.DeleteAll();
            Preferences.Save();
        }, iter: 150, threads: 1);
    }

    /// <summary>An absent text or list is stored as an empty one, which is what it reads back as.</summary>
    private static bool SameValue(object? written, object? read) => (written, read) switch
    {
        (null, string text) => text.Length == 0,
        (null, List<int> numbers) => numbers.Count == 0,
        (null, List<bool> flags) => flags.Count == 0,
        (List<int> a, List<int> b) => a.SequenceEqual(b),
        (List<bool> a, List<bool> b) => a.SequenceEqual(b),
        _ => Equals(written, read),
    };

    [Fact]
    public void Members_a_newer_build_wrote_are_written_back_unchanged()
    {
        // The space in [1,2, 3] shows that an unknown member keeps its raw text instead of being
        // formatted anew.
        const string newer = "{\"level\":4,\"pets\":{\"cat\":[1,2, 3]},\"money\":\"77\",\"season\":\"winter\",\"VersionNum\":16}";
        Preferences.SetString("userData", newer);
        var record = ZumoUserData.Load();
        record.level = 5;
        record.Save();

        var stored = Preferences.GetString("userData");
        // Unknown members come last and in their old order, although money stood between them in
        // the input.
        Assert.EndsWith(",\"pets\":{\"cat\":[1,2, 3]},\"season\":\"winter\"}", stored);
        Assert.Contains("\"level\":5,", stored);
        Assert.Contains("\"VersionNum\":16,", stored);
    }
}
