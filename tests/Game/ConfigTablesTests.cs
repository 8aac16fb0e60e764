/*
 * Checks that a configuration set is validated as it loads. ConfigFixture writes a complete valid
 * set, a test spoils one resource, and Load then selects the set and reads its tables. A fault
 * must surface as a ConfigTableException that carries the file and, where one is to blame, the
 * row. Other tests show that limits come from the selected set and that the other set is not
 * checked.
 */
using Engine;
using Wheelworks.Game;

namespace Tests.Game;

public class ConfigTablesTests
{
    /// <summary>
    /// Tells the test to delete the resource instead of writing it. An empty content could not
    /// serve as the marker, because an empty file is a case of its own.
    /// </summary>
    private const string Missing = "<missing>";

    /// <summary>One broken resource each: its path, its content (or missing), the file and row named, and what the message says.</summary>
    public static TheoryData<string, string, string, int?, string> BrokenSets() => new()
    {
        { "Config/Levels", Missing, "Config/Levels.json", null, "is missing" },
        { "Config/ResetRate", Missing, "Config/ResetRate.json", null, "is missing" },
        { "Config/WheelCost", ConfigFixture.Texts("0", "20", "40", "12a", "160", "320", "640", "1280", "2560", "5120"), "Config/WheelCost.json", 3, "\"12a\" is not a whole number" },
        { "Config/LineUnlock", ConfigFixture.Texts("0", "1000", "-5", "3", "4", "5", "6", "7", "8", "9"), "Config/LineUnlock.json", 2, "\"-5\" is not a whole number of 0 or more" },
        { "Config/productlineUnlockLevel", ConfigFixture.Texts("0", "1", "", "3", "4", "5", "6", "7", "8", "9"), "Config/productlineUnlockLevel.json", 2, "is empty" },
        { "Config/BatteryCapacity", ConfigFixture.Texts("10", "20", "30"), "Config/BatteryCapacity.json", null, "has 3 rows; it needs 51" },
        { "Config/BatteryCapacity", ConfigFixture.Texts(Enumerable.Range(0, 51).Select(i => i.ToString()).ToArray()), "Config/BatteryCapacity.json", 0, "is 0; it must be above 0" },
        { "Config/ProductLineCostRate", ConfigFixture.Texts(Enumerable.Repeat("1", 9).ToArray()), "Config/ProductLineCostRate.json", null, "has 9 rows; it needs 10" },
        { "Config/WheelCost", ConfigFixture.Texts("0", "1"), "Config/WheelCost.json", null, "has 2 rows; it needs 10" },
        { "Config/Levels", ConfigFixture.Texts("100", "200", "0", "400"), "Config/Levels.json", 2, "is 0; it must be above 0" },
        { "Config/Levels", ConfigFixture.Texts(), "Config/Levels.json", null, "has 0 rows" },
        { "Config/Levels", """{"data":null}""", "Config/Levels.json", null, "has no data list" },
        { "Config/Levels", """{"data":["100",]}""", "Config/Levels.json", 1, "is not readable JSON" },
        { "Config/Levels", "", "Config/Levels.json", null, "is not readable JSON" },
        { "Config/Storage", """{"data":[{"cost":"100","profit":"50"},{"cost":"x","profit":"60"}]}""", "Config/Storage.json", 1, "cost \"x\" is not a whole number" },
        { "Config/Storage", """{"data":[{"cost":"100","profit":"0"}]}""", "Config/Storage.json", 0, "profit is 0" },
        { "Config/Storage", """{"data":[{"cost":"100"}]}""", "Config/Storage.json", 0, "profit is empty" },
        { "Config/Storage", """{"data":[]}""", "Config/Storage.json", null, "has no rows" },
        { "Config/ResetRate", """{"data":[1,3,0]}""", "Config/ResetRate.json", 2, "0 is not a multiplier" },
        { "Config/ResetRate", """{"data":[1,"3"]}""", "Config/ResetRate.json", 1, "is not readable JSON" },
        { "Config/Config", """{"ProductLineLevelMax":1}""", "Config/Config.json", null, "ProductLineLevelMax is 1" },
        { "Config/Config", """{"list_productLineName":["a","b"]}""", "Config/Config.json", null, "list_productLineName has 2 names; it needs 10" },
        { "Config/Config", """{"list_productLineName":null}""", "Config/Config.json", null, "list_productLineName has 0 names" },
    };

    /// <summary>
    /// The fixture is valid apart from the one resource changed here, so the error can be put down
    /// to that change. Row is null when the file as a whole is at fault, for example when it has
    /// too few rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenSets))]
    public void A_broken_set_stops_the_start_with_one_error_naming_file_and_row(string path, string content, string file, int? row, string problem)
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        // Declared last and so disposed first: the resource folder is set back while the host
        // still exists.
        using var fixture = new ConfigFixture();
        if (content == Missing) fixture.Delete(path);
        else fixture.Write(path, content);

        var error = Assert.Throws<ConfigTableException>(() => fixture.Load());

        Assert.Equal(file, error.File);
        Assert.Equal(row, error.Row);
        Assert.Contains(problem, error.Message);
        // Rows count from 0 as in the JSON list: a zero in the third place of Levels gives
        // "Config/Levels.json data[2]: ", a fault of the whole file just "Config/Levels.json: ".
        Assert.StartsWith(row is int r ? $"{file} data[{r}]: " : $"{file}: ", error.Message);
        // The same message is logged exactly once, so a failed start does not report the fault
        // again on its way up.
        Assert.Equal(error.Message, Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
        // In the ResetRate cases the Storage table is intact, so a count of 0 shows that good
        // tables are not kept when another one fails.
        Assert.Equal(0, ZumoGameAlgorithm.GetStorageLevelCount()); // nothing half-loaded
    }

    /// <summary>
    /// The number of battery rows needed is the set's ProductLineLevelMax and not a fixed 51. With
    /// a cap of 30, a table of 30 rows loads and one of 29 fails.
    /// </summary>
    [Fact]
    public void The_battery_table_is_checked_against_the_sets_own_level_cap()
    {
        using var host = new HeadlessHost();
        new LogCapture();
        using var fixture = new ConfigFixture();
        // The fixture writes no Config resource, so without this line the default cap would apply,
        // for which it supplies 51 rows.
        fixture.Write("Config1/Config", """{"ProductLineLevelMax":30}""");
        fixture.Write("Config1/BatteryCapacity", ConfigFixture.Texts(Enumerable.Range(1, 30).Select(i => i.ToString()).ToArray()));
        fixture.Load(1);
        Assert.Equal(30, ZumoGameAlgorithm.GetProductLineLevelMax());

        // Replaced after a successful load, so the second Load must read the file again and not
        // reuse the earlier table.
        fixture.Write("Config1/BatteryCapacity", ConfigFixture.Texts(Enumerable.Range(1, 29).Select(i => i.ToString()).ToArray()));
        var error = Assert.Throws<ConfigTableException>(() => fixture.Load(1));
        Assert.Equal("Config1/BatteryCapacity.json: has 29 rows; it needs 30, one per line level up to ProductLineLevelMax", error.Message);
    }

    /// <summary>
    /// Load(0) reads the folder "Config", so the table deleted from "Config1" is not noticed. The 3
    /// matches the rows of the fixture's Storage table.
    /// </summary>
    [Fact]
    public void A_broken_table_in_the_set_not_in_use_does_not_matter()
    {
        using var host = new HeadlessHost();
        using var fixture = new ConfigFixture();
        fixture.Delete("Config1/Levels");
        fixture.Load(0);
        Assert.Equal(3, ZumoGameAlgorithm.GetStorageLevelCount());
    }
}
