/*
 * Checks when a locked line places its advert unlock, whatever that object does afterwards. A
 * prefab carrying OfferProbe stands in for the button, and the tests count probes under a line
 * after changes of level and scrolling. An offer needs both a small enough level gap and an open
 * line before it.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class AdUnlockOfferTests : LinesTest
{
    // Unlock levels of the fixture: line 2 at 3, line 3 at 5. Lines 0 and 1 open, so lines 1 to 4 are in view.
    private void StartWithTwoLinesOpen() => StartLines(
        edit: r =>
        {
            r.line_level[1] = 1;
            r.line_wheelCount[1] = 1;
        },
        beforeFirstFrame: () => Scene.Hub.adUnlockTemplate = new Prefab("AdUnlock", root => root.AddComponent<OfferProbe>(), ui: true));

    private List<OfferProbe> Offers(int line) => Line(line).GameObject.GetComponentsInChildren<OfferProbe>(includeInactive: true).ToList();

    private static void LevelUpTo(int level)
    {
        Record.level = level;
        Observer.SendEventNoContent(null, UniEventType.OnLevelup);
    }

    [Fact]
    public void A_locked_line_offers_its_advert_unlock_once_three_levels_ahead_and_only_after_the_line_before_is_open()
    {
        StartWithTwoLinesOpen();
        Assert.Empty(Offers(2)); // three levels short
        Assert.Empty(Offers(3));

        LevelUpTo(1);
        var offer = Assert.Single(Offers(2));
        Assert.Same(Line(2), offer.Line);
        Assert.Equal(ProductLine.AdUnlockPosition, offer.Position);

        LevelUpTo(4);
        Assert.Empty(Offers(3)); // within reach, but line 2 is still closed
        // Scrolls the line out of view and back; this must not add a second offer.
        ScrollTo(6);
        ScrollTo(1);
        Assert.Single(Offers(2));
    }

    /// <summary>
    /// Records the line and position it was given, so a test can check what the line passed on.
    /// </summary>
    private sealed class OfferProbe : Component, ILineAdUnlock
    {
        public ProductLine? Line { get; private set; }

        public Vector2 Position { get; private set; }

        public void Initialize(ProductLine line, Vector2 localPosition)
        {
            Line = line;
            Position = localPosition;
        }
    }
}
