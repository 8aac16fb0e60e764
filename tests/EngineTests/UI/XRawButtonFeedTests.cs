using Engine;

namespace Tests.EngineTests.UI;

public class XRawButtonFeedTests
{
    /// <summary>
    /// No X display to read (headless, a Wayland session, a display that is gone): no feed and no error, so clicks
    /// come from the polled state. The display is the one named, whatever DISPLAY the test run itself has.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":987")]
    public void Without_a_reachable_display_there_is_no_feed(string? display)
    {
        Assert.Null(XRawButtonFeed.TryOpen(display));
    }
}
