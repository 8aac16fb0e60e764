/*
 * Checks how a configuration set is chosen and how its tables and its record of tunables are read.
 * SelectConfigSet changes static state that PathOf, LoadTable and LoadConfig then rely on, so each
 * test selects its set before reading. ConfigFixture supplies files written by the test, and
 * LogCapture shows whether a record was noticed. A record is optional, but one that is present has
 * to be readable.
 */
using Engine;
using Wheelworks.Game;

namespace Tests.Game;

public class ZumoConfigTests
{
    /// <summary>
    /// Index 2 and -1 are out of range for two sets, yet they select the second set instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(0, "Config/WheelCost", "Config/Config")]
    [InlineData(1, "Config1/WheelCost", "Config1/Config")]
    [InlineData(2, "Config1/WheelCost", "Config1/Config")]
    [InlineData(-1, "Config1/WheelCost", "Config1/Config")]
    public void Index_0_selects_the_first_set_and_any_other_the_second(int index, string wheelCostPath, string recordPath)
    {
        using var host = new HeadlessHost();
        ZumoConfig.SelectConfigSet(index);
        Assert.Equal(wheelCostPath, ZumoConfig.PathOf<WheelCostData>());
        Assert.Equal(recordPath, ZumoConfig.currentConfig);
    }

    [Fact]
    public void Tables_are_read_from_the_selected_set()
    {
        using var host = new HeadlessHost();
        using var fixture = new ConfigFixture();
        // The two sets get different row counts, 10 and 3, so a read from the wrong one shows.
        fixture.Write("Config1/WheelCost", ConfigFixture.Texts("1", "2", "3"));
        ZumoConfig.SelectConfigSet(0);
        Assert.Equal(10, ZumoConfig.LoadTable<WheelCostData>()!.data.Count);
        ZumoConfig.SelectConfigSet(1);
        Assert.Equal(new[] { "1", "2", "3" }, ZumoConfig.LoadTable<WheelCostData>()!.data);
        // A type that is no configuration table gives null and no exception.
        Assert.Null(ZumoConfig.LoadTable<string>());
    }

    [Fact]
    public void Without_a_record_the_built_in_tunables_apply_silently()
    {
        using var host = new HeadlessHost();
        // Listens before the fixture is made, so the empty log below also covers its setup.
        var log = new LogCapture();
        using var fixture = new ConfigFixture();
        ZumoConfig.SelectConfigSet(0);
        var config = ZumoConfig.LoadConfig();
        Assert.Equal(51, config.ProductLineLevelMax);
        Assert.Equal(2.4f, config.WheelSpeedSlow);
        Assert.Equal(0.025f, config.LeftConveyorAndBatterySpeedScaleIncrement);
        Assert.Equal(48, config.MaxOfflineProfitHours);
        Assert.Equal(10, config.list_productLineName.Count);
        Assert.Equal("badass", config.list_productLineName[0]);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_record_sets_the_fields_it_names_and_leaves_the_others_at_their_defaults()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        using var fixture = new ConfigFixture();
        // Four fields are named. WorthFactory is not among them and keeps its built-in 4, checked
        // below.
        fixture.Write("Config/Config", """{"WorthBase":70,"WheelSpeedFast":0.5,"RandomBuff_ValueScale":4,"list_productLineName":["a","b"]}""");
        ZumoConfig.SelectConfigSet(0);
        var config = ZumoConfig.LoadConfig();
        Assert.Equal(70, config.WorthBase);
        Assert.Equal(0.5f, config.WheelSpeedFast);
        Assert.Equal(4f, config.RandomBuff_ValueScale);
        Assert.Equal(new[] { "a", "b" }, config.list_productLineName);
        Assert.Equal(4, config.WorthFactory);
        Assert.Equal(1, log.Count(LogLevel.Info, "读取Resources中的config"));
    }

    [Fact]
    public void A_record_that_is_not_readable_names_its_file()
    {
        using var host = new HeadlessHost();
        using var fixture = new ConfigFixture();
        // Well-formed JSON, but text stands where a number is expected, which counts as unreadable
        // too.
        fixture.Write("Config1/Config", """{"WorthBase":"many"}""");
        ZumoConfig.SelectConfigSet(1);
        var error = Assert.Throws<ConfigTableException>(() => ZumoConfig.LoadConfig());
        // The error names the file with its extension, while the paths used for selection have
        // none.
        Assert.Equal("Config1/Config.json", error.File);
        Assert.StartsWith("Config1/Config.json: is not readable JSON", error.Message);
    }
}
