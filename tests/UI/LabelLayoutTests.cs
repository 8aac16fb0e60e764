using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;
using static Tests.Support.SceneQuery;

namespace Tests.UI;

/// <summary>
/// Every text of the main scene and its popups (the advert stand-ins and the consent panel included), in every
/// shipped language, laid out as the window lays it out with the bundled font: each localized text must fit the
/// box of the widget that shows it, and no text the player reads may be smaller than 24 design units (12 pixels
/// in a 540-pixel-wide window). Labels a behaviour fills in from translated parts are listed here with the
/// longest values the game's tables give them.
/// </summary>
public sealed class LabelLayoutTests : GameWorldTest
{
    private const float SmallestSize = 24f;

    /// <summary>How far, in design units, a laid-out text may pass its box before it counts as spilling out.</summary>
    private const float Slack = 0.5f;

    private static readonly string[] LineStates = Enum.GetNames<ProductLineState>();

    private readonly string[] lineNameKeys;

    public LabelLayoutTests() : base(1f / 60f)
    {
        // The names of both configuration sets: a player may run either, and the same labels show them.
        lineNameKeys = new[] { 1, 0 }.SelectMany(set =>
        {
            ZumoConfig.SelectConfigSet(set);
            ZumoGameAlgorithm.LoadConfigTables();
            return Enumerable.Range(0, LinesSceneBuilder.LineRows).Select(ZumoGameAlgorithm.GetProductLineName);
        }).Distinct().ToArray();

        Graphics.Backend = BundledFontMetrics.Backend();
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        var adverts = new AdvertOverlay();
        adverts.SetBanner(true, BannerPosition.TopCenter, Color.Black);
        adverts.View.GameObject.SetActive(true);
        EUAgreement.Template().Instantiate(SceneManager.ActiveScene.FindRoot("Popups"), active: false);
        Host.Frame();

        // The amounts that float up from the wheels and the cash point exist only while they float.
        var hub = All<RoruvStationManager>().Single();
        MoneyTextAnimation.Pop(hub.text_money!, hub.canvas_text, Vector2.Zero, "999.9aa");
        MoneyTextAnimation.Pop(DeliveryTemplates.MoneyText, All<Storage>().Single().canvas_text, Vector2.Zero, "999.9aa");
        // Every popup as it stands once its pop-in is over.
        foreach (var layer in All<ModalLayer>())
            if (layer.GameObject.Find(UiKit.ContentName) is { } card) card.Transform.LocalScale = Vector2.One;
    }

    public static TheoryData<string> Languages => new(ShippedLanguages.Codes());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_localized_text_fits_the_widget_that_shows_it(string language)
    {
        ShowLanguage(language);
        var spills = new List<string>();
        foreach (var (text, shown) in Shown())
            foreach (var value in shown)
                if (LaidOut(text, value, Spill) is { } spill) spills.Add(spill);
        Assert.True(spills.Count == 0, $"{spills.Count} texts spill out of their boxes in {language}:\n" + string.Join("\n", spills));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_the_player_reads_is_at_least_24_design_units(string language)
    {
        ShowLanguage(language);
        var small = new List<string>();
        foreach (var (text, shown) in Shown())
            foreach (var value in shown.DefaultIfEmpty(text.Value))
                if (LaidOut(text, value, TooSmall) is { } found) small.Add(found);
        Assert.True(small.Count == 0, $"texts under {SmallestSize} design units in {language}:\n" + string.Join("\n", small));
    }

    [Fact]
    public void Every_text_the_game_translates_is_laid_out_by_the_checks()
    {
        ShowLanguage(ShippedLanguages.English);
        var checkedKeys = Shown().SelectMany(s => s.Values).ToHashSet(StringComparer.Ordinal);
        var listed = File.ReadAllLines(Path.Combine(AppPaths.Resources, "Localization", "keys.txt")).Where(l => l.Length > 0 && !l.StartsWith('#'));
        var missed = listed.Where(key => !OutsideTheMainScene.Contains(key) && !checkedKeys.Any(value => value.Contains(key, StringComparison.Ordinal))).ToList();
        Assert.True(missed.Count == 0, "translated but laid out by no check: " + string.Join(" | ", missed));
    }

    /// <summary>
    /// Texts of other screens (the start-up error and the second copy's message, each a lone label across the
    /// window), and the reset tiers' names, which only the analytics events carry.
    /// </summary>
    private static readonly HashSet<string> OutsideTheMainScene = new(StringComparer.Ordinal)
    {
        "The game cannot start", AlreadyRunningSceneBuilder.Headline, AlreadyRunningSceneBuilder.Explanation,
        "Coppery", "Silvery", "Golden",
    };

    private void ShowLanguage(string language)
    {
        if (language != ShippedLanguages.English) LocalizedText.CurrentLanguage = language;
        Assert.Equal(language, LocalizedText.CurrentLanguage);
        Host.Frame();
    }

    /// <summary>Every text widget with the values it can show in the current language; none for one that shows only numbers or names.</summary>
    private IEnumerable<(Text Text, IReadOnlyList<string> Values)> Shown()
    {
        foreach (var text in All<Text>())
        {
            var values = new List<string>();
            if (text.GetComponent<LocalizedText>() is { } localized)
                values.Add(L(localized.Key.Length > 0 ? localized.Key : text.Value));
            string path = PathOf(text.GameObject);
            foreach (var (ending, make) in FilledIn())
                if (EndsLike(path, ending)) values.AddRange(make());
            yield return (text, values);
        }
    }

    /// <summary>Whether the path's last names are those of <paramref name="ending"/>, where "*" stands for any one name.</summary>
    private static bool EndsLike(string path, string ending)
    {
        var names = path.Split('/');
        var wanted = ending.TrimStart('/').Split('/');
        if (wanted.Length > names.Length) return false;
        return wanted.Select((w, i) => w == "*" || w == names[names.Length - wanted.Length + i]).All(m => m);
    }

    /// <summary>The labels behaviours put together from translated parts, by the end of their path, with the values they can take.</summary>
    private IEnumerable<(string Suffix, Func<IEnumerable<string>> Values)> FilledIn()
    {
        int lineTop = ZumoGameAlgorithm.GetProductLineLevelMax();
        yield return ("/LineButton/BtnImg/Label", () => LineStates.Select(L));
        yield return ("/Intro", () => lineNameKeys.Select(n => ProductLine.IntroText(n, lineTop))
            .Concat(Enumerable.Range(0, LinesSceneBuilder.LineRows).Select(ProductLine.LockedIntroText)));
        yield return ("TopBar/ExperienceBar/Experience/Level", () => new[] { $"{L("Level")} {ZumoGameController.level_need.Count}" });
        yield return ("StorageUpgrade/Content/Level", () => new[] { StorageUpgrade.LevelText(ZumoGameAlgorithm.GetStorageLevelCount() - 1) });
        yield return ("StorageUpgrade/Content/Cost", () => new[] { L(StorageUpgrade.MaxKey) });
        yield return ("StorageUpgrade/Content/*/Next", () => new[] { L(StorageUpgrade.MaxKey) });
        // Shown as it stands: the line panel's top level reads the same in every language.
        yield return ("ProductLineUpgrade/Content/Next", () => new[] { ProductLineUpgrade.MaxText });
        yield return ("ProductLineUpgrade/Content/Title", () => lineNameKeys.Select(n => ProductLineUpgrade.StageTitle(LinesSceneBuilder.LineRows - 1, n)));
        yield return ("ProductLineUpgrade/Content/Level", () => new[] { ProductLineUpgrade.LevelText(lineTop) });
        yield return ("Btn_Levelup/Title", () => new[] { ProductLineUpgrade.LevelStepText(1) });
        yield return ("Btn_LevelupFive/Title", () => new[] { ProductLineUpgrade.LevelStepText(5) });
        yield return ("TimerPanel/Txt_TierIntro", () => new[] { RandomBuff.SpeedLabel(), RandomBuff.ValueLabel });
        yield return ("RandomBuffPanel/Content/Btn_Get/Label", () => new[] { L("FREE"), L("GAIN") });
        yield return ("RandomBuffPanel/Content/Txt_Intro", () => new[] { L("Increase three times  zumo speed  for 3 minutes"), L("Gain five times money for 3 minutes") });
        yield return ("GameDoubleBuff/Btn_Double/Label", () => new[] { 0, 1, 2 }.Select(n => GameDoubleBuff.BoostSeconds(n) / 60 + L(GameDoubleBuff.ContentKey)));
        yield return ("Finger/Tip", () => new[] { L(GuideTip.SwipeKey) });
        yield return ("EvaluatePanel/Content/Context", () => new[]
        {
            L("What do you  think of our game."), L("Thank you for your support."), L("Thank you for your support write a suggestion."),
            L("Your suggestion is kept on this computer, in this file:"), L("Your suggestion could not be saved. Please try again."),
        });
        // The store's own name stands in every language.
        yield return ("EvaluatePanel/Content/Btn_Evaluate/Label", () => new[] { L("SUGGESTION"), "GOOGLE PLAY" });
        yield return ("AdvertOverlay/Card/Title", () => new[] { L(AdvertOverlayView.RewardTitle), L(AdvertOverlayView.BreakTitle) });
        yield return ("AdvertOverlay/Card/Line", () => new[] { L(AdvertOverlayView.RewardComing), L(AdvertOverlayView.RewardReady) });
        yield return ("AdvertOverlay/Card/Close/Label", () => new[] { AdvertOverlayView.CloseLabel, AdvertOverlayView.CollectLabel, AdvertOverlayView.ContinueLabel }.Select(L));
    }

    private static string L(string key) => LocalizedText.GetCurrentLanguageText(key);

    /// <summary>Lays <paramref name="value"/> out in the widget, asks <paramref name="check"/> about it, and puts the widget's own text back.</summary>
    private static string? LaidOut(Text text, string value, Func<Text, string?> check)
    {
        string kept = text.Value;
        text.Value = value;
        try { return check(text); }
        finally { text.Value = kept; }
    }

    private static string? Spill(Text text)
    {
        var box = text.RectTransform.Rect;
        float size = text.RenderedFontSize;
        var needed = Text.Measure(text.Value, size, text.Wrap ? box.Width : 0, text.LineSpacing);
        if (needed.X <= box.Width + Slack && needed.Y <= box.Height + Slack) return null;
        return $"{PathOf(text.GameObject)} \"{text.Value}\" needs {needed.X:0} x {needed.Y:0} at size {size:0} in {box.Width:0} x {box.Height:0}";
    }

    private static string? TooSmall(Text text)
    {
        if (text.Value.Length == 0) return null;
        float size = text.RenderedFontSize * ScaleOnCanvas(text);
        return size >= SmallestSize - 0.01f ? null
            : $"{PathOf(text.GameObject)} \"{text.Value}\" is {size.ToString("0.0", CultureInfo.InvariantCulture)} units";
    }

    /// <summary>How much the text's ancestors scale it, from its box's height on the canvas.</summary>
    private static float ScaleOnCanvas(Text text)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        text.RectTransform.GetWorldCorners(corners);
        float height = text.RectTransform.Rect.Height;
        return height > 0 ? Vector2.Distance(corners[0], corners[1]) / height : 1f;
    }

    private static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o != null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
