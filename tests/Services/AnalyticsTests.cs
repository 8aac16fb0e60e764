/*
 * Covers the reports from the recorder's calls down to the lines in its file, and the components
 * that feed it. Tests of the recorder and of attribution and revenue read the JSON lines back from
 * disk; tests of event names swap in FakeAnalytics and read what was sent. The recorder writes
 * nothing until Initialize is called, so each test that expects lines needs that call, made
 * directly or by a component.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class AnalyticsTests : ServiceTest
{
    /// <summary>
    /// A missing file gives an empty list, so a test can state that nothing has been written yet.
    /// </summary>
    private static List<JsonObject> Records() => File.Exists(LocalAnalyticsRecorder.FilePath)
        ? File.ReadAllLines(LocalAnalyticsRecorder.FilePath).Select(l => JsonNode.Parse(l)!.AsObject()).ToList()
        : new List<JsonObject>();

    /// <summary>
    /// Leaves out the timestamp, so records can be compared as text whatever the clock says.
    /// </summary>
    private static string Describe(JsonObject record) =>
        record["kind"] + " " + record["fields"]!.ToJsonString();

    [Fact]
    public void Every_report_is_one_json_line_with_its_time_kind_and_fields()
    {
        // Half a second in the fixed time shows that three decimals are written: 04.5 becomes
        // 04.500.
        WallClock.Source = new ManualWallClock(DateTimeOffset.Parse("2024-05-10T02:03:04.5Z", CultureInfo.InvariantCulture));
        var recorder = new LocalAnalyticsRecorder();
        recorder.Initialize();

        recorder.DesignEvent("Zumo2_Unlock");
        recorder.DesignEvent("Score", 1.5f);
        recorder.SetCustomDimension01("newPlayer");
        recorder.AdEvent(AdAnalyticsAction.Clicked, AdAnalyticsType.RewardedVideo, "MaxSDK", "offline");

        var records = Records();
        Assert.All(records, r => Assert.Equal("2024-05-10T02:03:04.500Z", (string?)r["timestamp"]));
        Assert.Equal(new[]
        {
            """design {"id":"Zumo2_Unlock"}""",
            """design {"id":"Score","value":1.5}""",
            """custom_dimension {"index":1,"value":"newPlayer"}""",
            """ad_event {"action":"Clicked","type":"RewardedVideo","sdk":"MaxSDK","placement":"offline"}""",
        }, records.Select(Describe));
    }

    /// <summary>
    /// JSON numbers cannot express these three values, so they are written as strings. The second
    /// event shows that recording goes on afterwards with plain numbers.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void A_design_value_that_json_has_no_number_for_is_recorded_by_name(float value, string recorded)
    {
        var recorder = new LocalAnalyticsRecorder();
        recorder.Initialize();
        recorder.DesignEvent("Score", value);
        recorder.DesignEvent("After", 2f);

        Assert.Equal(new[] { "design {\"id\":\"Score\",\"value\":\"" + recorded + "\"}", "design {\"id\":\"After\",\"value\":2}" },
            Records().Select(Describe));
    }

    [Fact]
    public void Past_its_size_limit_the_file_moves_aside_once_and_a_new_one_starts()
    {
        var recorder = new LocalAnalyticsRecorder();
        recorder.Initialize();
        // The file is filled to the limit itself, so the very next report has to move it.
        var big = new string('x', (int)LocalAnalyticsRecorder.MaxFileBytes);
        // An older file already sits under the previous name; the move has to replace it, so at
        // most one old file is kept.
        File.WriteAllText(LocalAnalyticsRecorder.FilePath + LocalAnalyticsRecorder.PreviousFileSuffix, "oldest\n");
        File.WriteAllText(LocalAnalyticsRecorder.FilePath, big);

        recorder.DesignEvent("Next");
        recorder.DesignEvent("AfterThat");

        // Both reports are in the new file, so the second caused no further move; one more would
        // have overwritten the big file checked below.
        Assert.Equal(new[] { "Next", "AfterThat" }, Records().Select(r => (string?)r["fields"]!["id"]));
        Assert.Equal(big, File.ReadAllText(LocalAnalyticsRecorder.FilePath + LocalAnalyticsRecorder.PreviousFileSuffix));
    }

    [Fact]
    public void Reports_made_before_the_service_starts_are_kept_and_written_when_it_does()
    {
        var recorder = new LocalAnalyticsRecorder();
        recorder.DesignEvent("Early");
        // The early report is held back, not dropped: Initialize writes it ahead of anything
        // reported later.
        Assert.Empty(Records());

        recorder.Initialize();
        recorder.DesignEvent("Late");

        Assert.Equal(new[] { "Early", "Late" }, Records().Select(r => (string?)r["fields"]!["id"]));
    }

    [Fact]
    public void The_attribution_connect_is_recorded_without_its_key()
    {
        const string key = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";
        Settings.Current.AttributionApiKey = key;
        PlatformServices.Attribution = new LocalAnalyticsRecorder();

        new GameObject("Attribution").AddComponent<TenjinSDK>();
        Host.Frame();

        var record = Assert.Single(Records());
        // The record tells only whether a key was set. The file's raw text and the log are
        // searched as well, since the key could leak through either.
        Assert.Equal("""attribution_connect {"apiKeyConfigured":true}""", Describe(record));
        Assert.DoesNotContain(key, File.ReadAllText(LocalAnalyticsRecorder.FilePath));
        Assert.DoesNotContain(Logged, l => l.Message.Contains(key));
    }

    [Fact]
    public void The_analytics_component_starts_the_service_and_records_advert_revenue()
    {
        var sdk = new FakeMediationSdk();
        // The service has to be in place before the component is added, as the component listens
        // to its revenue events.
        PlatformServices.Mediation = sdk;

        new GameObject("Analytics").AddComponent<FirebaseAnalystic>();
        // No frame runs in between, so the component must have subscribed and started the recorder
        // while it was being added.
        sdk.Events(AdUnitKind.Banner).RaiseRevenuePaid(new AdInfo(AdUnitKind.Banner, "", "", 0.25));

        Assert.NotNull(FirebaseAnalystic.Instance);
        Assert.Equal(new[] { """ad_revenue {"unit":"Banner","placement":"","revenue":0.25}""" }, Records().Select(Describe));
    }

    /// <summary>
    /// A null in the second column means that no design event may be sent.
    /// </summary>
    [Theory]
    [InlineData(FirebaseAnalystic.AdsType.Inter, "Show_Inter")]
    [InlineData(FirebaseAnalystic.AdsType.Video, null)]
    [InlineData(FirebaseAnalystic.AdsType.Banner, null)]
    public void Only_an_interstitial_counts_as_a_successful_show(FirebaseAnalystic.AdsType type, string? sent)
    {
        var analytics = new FakeAnalytics();
        PlatformServices.Analytics = analytics;
        var component = new GameObject("Analytics").AddComponent<FirebaseAnalystic>();
        // Drops whatever the component sent while starting, so only the call under test is
        // counted.
        analytics.Sent.Clear();

        component.ShowAdsSuccess(type);

        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent }, analytics.DesignEvents);
    }

    /// <summary>
    /// Enumerator names become part of the reported ids, as x2Buff does in "RewardPos:x2Buff", so
    /// renaming one changes the reported data.
    /// </summary>
    [Fact]
    public void The_fixed_advert_events_carry_the_names_of_their_enumerators()
    {
        var analytics = new FakeAnalytics();
        PlatformServices.Analytics = analytics;
        var component = new GameObject("Analytics").AddComponent<FirebaseAnalystic>();

        component.ShowRewardAt(FirebaseAnalystic.RewardPos.x2Buff);
        component.LoadAdsFail(FirebaseAnalystic.AdsType.Video);
        component.DontShowAds();
        component.ClickAds();

        Assert.Equal(new[] { "RewardPos:x2Buff", "Load_Ads_Fail:Video", "Not_Show_Ads", "Click_Inter" }, analytics.DesignEvents);
    }
}
