/*
 * Checks that SignedAmounts.Of puts "+$ " before an amount and gives the right text for it
 * whatever was asked for earlier.
 */
using System.Globalization;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class SignedAmountsTests
{
    [Fact]
    public void Every_amount_reads_signed_whichever_and_however_many_amounts_came_before()
    {
        var lines = Enumerable.Range(1, 10).Select(i => i.ToString(CultureInfo.InvariantCulture) + "K").ToArray();
        // Ten fixed amounts return in each round, with seven new ones after them, 0M to 6M and
        // then 100M to 106M, so a remembered result handed to the wrong amount would show.
        for (int round = 0; round < 3; round++)
        {
            foreach (var amount in lines) Assert.Equal("+$ " + amount, SignedAmounts.Of(amount));
            // Goods' amounts, each new, pass through between the lines' turns.
            for (int i = 0; i < 7; i++)
            {
                string passing = (round * 100 + i).ToString(CultureInfo.InvariantCulture) + "M";
                Assert.Equal("+$ " + passing, SignedAmounts.Of(passing));
            }
        }
        // Asking again for the same amount must return the same string object, not just an equal
        // one.
        Assert.Same(SignedAmounts.Of(lines[9]), SignedAmounts.Of(lines[9]));
    }
}
