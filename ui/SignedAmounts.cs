namespace Wheelworks.UI;

/// <summary>
/// The floating texts' amounts with "+$ " before them. A line floats the same amount text at every wheel
/// turn, so the signed texts of the amounts met lately are kept (by the amount text itself) and a turn
/// makes no new string; an amount seen for the first time takes the place of the oldest.
/// </summary>
internal static class SignedAmounts
{
    /// <summary>More than there are lines, so the lines' amounts stay while thrown goods' amounts pass through.</summary>
    private const int Kept = 16;

    private static readonly string?[] Amounts = new string?[Kept];
    private static readonly string[] Signed = new string[Kept];
    private static int oldest;

    public static string Of(string amount)
    {
        for (int i = 0; i < Kept; i++)
            if (ReferenceEquals(Amounts[i], amount)) return Signed[i];
        Amounts[oldest] = amount;
        Signed[oldest] = MoneyTextAnimation.DollPrefix + amount;
        string signed = Signed[oldest];
        oldest = (oldest + 1) % Kept;
        return signed;
    }
}
