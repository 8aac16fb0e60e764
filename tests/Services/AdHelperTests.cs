/*
 * Pins the stored formats AdHelper reads from Preferences: a comma-separated list of rewarded
 * bundles and a JSON object of impression counts by bundle. Each test writes the raw string under
 * AdHelper's key and then asks the question.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class AdHelperTests : ServiceTest
{
    /// <summary>
    /// Entries match whole and by exact case: "com." begins both stored entries and still does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(null, "com.a", false)]
    [InlineData("", "com.a", false)]
    [InlineData("com.a,com.b", "com.b", true)]
    [InlineData("com.a,com.b", "com.", false)]
    [InlineData("com.a,com.b", "COM.A", false)]
    public void A_reward_counts_as_received_only_for_a_listed_bundle(string? stored, string bundle, bool expected)
    {
        // Null leaves the key unset, so a player with no record is tested apart from a stored
        // empty string.
        if (stored != null) Preferences.SetString(AdHelper.LIST_BUNDLE_ID_OF_RECEIVED_REWARD_KEY, stored);
        Assert.Equal(expected, AdHelper.HasReceivedReward(bundle));
    }

    [Theory]
    [InlineData("com.a", "http://x", 3, true)]
    [InlineData("com.a", "http://x", 2, false)]
    [InlineData("com.a", "http://y", 5, false)]
    [InlineData("com.b", "http://x", 5, false)]
    public void A_promotion_is_blacklisted_after_three_impressions_at_the_same_address(string bundle, string url, int impressions, bool expected)
    {
        Preferences.SetString(AdHelper.LIST_AD_IMPRESSIONS_KEY,
            "{\"com.a\":{\"url\":\"http://x\",\"impressions\":" + impressions + "}}");
        Assert.Equal(expected, AdHelper.IsBlacklisted(bundle, url));
    }

    [Fact]
    public void A_damaged_impression_record_is_logged_and_blacklists_nothing()
    {
        Preferences.SetString(AdHelper.LIST_AD_IMPRESSIONS_KEY, "{broken");
        Assert.False(AdHelper.IsBlacklisted("com.a", "http://x"));
        Assert.Single(Lines(LogLevel.Warning));
    }
}
