using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Wheelworks.UI;

/// <summary>
/// The experience bar: the player's level, a bar that fills toward the next level and the level-up button,
/// which lights up and jitters once the experience reaches the level's need. What a press of the button
/// does is bound by the scene (it opens the level-up panel, whose <see cref="UniEventType.OnLevelup"/> this
/// bar answers).
/// </summary>
[Subscribe(UniEventType.OnUpdateExperience, UniEventType.OnLevelup)]
public sealed class Experience : NorvoBehavior
{
    public const string ButtonImagePath = "Button_Levelup/BtnImg";
    public const string JitterClip = "ButtonJitter_ani";
    public const float FillSeconds = 0.3f;

    /// <summary>The stored level (counted from 0) at which reaching it asks the player to rate the game.</summary>
    public const int RatingLevel = 6;

    public Text? txt_level;
    public Progress? progress;
    public Button? btn_levelup;
    public Text? txt_levelup;

    /// <summary>The arrow on the level-up button; greyed and lit with its label.</summary>
    public Image? img_levelup;
    public ZumoConditionGuide? c_levelup;
    public EvaluatePanel? evaluatePanel;

    private ClipPlayer? btnAnimation;

    // Every payment is checked a frame later; one delegate serves them all.
    private Action? checkLevelupReady;
    private string? shownLevelText;
    private string? shownLevelWord;
    private int shownLevel;

    protected override void Start()
    {
        btnAnimation = GameObject.Parent?.Find(ButtonImagePath)?.GetComponent<ClipPlayer>();
        if (btnAnimation == null) Log.Warning($"{Name}: no jitter animation at {ButtonImagePath}");
        else txt_levelup?.GameObject.SetParent(btnAnimation.GameObject);
        CallNextFrame(checkLevelupReady ??= CheckLevelupReady);
        RefreshTexts();
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        switch (args.eventType)
        {
            case UniEventType.OnLevelup:
                SetButton(false);
                RefreshTexts();
                if (ZumoGameController.GetLevel() == RatingLevel) evaluatePanel?.Initialize();
                break;
            case UniEventType.OnUpdateExperience:
                CallNextFrame(checkLevelupReady ??= CheckLevelupReady);
                break;
        }
    }

    /// <summary>Shows the level, runs the bar toward the current percent and jitters the button while it is usable.</summary>
    public void RefreshTexts()
    {
        SetButtonJitter(btn_levelup?.Interactable ?? false);
        int percent = ZumoGameController.GetExpPercent();
        if (progress != null) FillTo(progress, percent / 100f);
        if (txt_level != null) ShowLevel(txt_level);
    }

    /// <summary>Runs the bar to <paramref name="fill"/>; a bar already standing there, with no run under way, has nothing to run.</summary>
    private static void FillTo(Progress bar, float fill)
    {
        if (bar.Value == Math.Clamp(fill, 0f, 1f) && !Tweens.IsTweening(bar)) return;
        Tweens.To(() => bar.Value, v => bar.Value = v, fill, FillSeconds, bar);
    }

    /// <summary>The bar is refreshed at every payout; its level text is made again only when it reads differently.</summary>
    private void ShowLevel(Text label)
    {
        string word = LocalizedText.GetCurrentLanguageText("Level");
        int shown = ZumoGameController.GetLevel() + 1;
        if (shownLevelText != null && ReferenceEquals(label.Value, shownLevelText) && shownLevelWord == word && shownLevel == shown) return;
        shownLevelWord = word;
        shownLevel = shown;
        shownLevelText = string.Format(CultureInfo.InvariantCulture, "{0} {1}", word, shown);
        label.Value = shownLevelText;
    }

    public void SetButtonJitter(bool on)
    {
        if (btnAnimation == null) return;
        if (on)
        {
            if (!btnAnimation.IsPlaying) btnAnimation.Play(JitterClip);
        }
        else if (btnAnimation.IsPlaying)
        {
            btnAnimation.Stop();
            // The clip may stop mid-swing; the button rests upright at its own size.
            btnAnimation.Transform.LocalScale = Vector2.One;
            btnAnimation.Transform.LocalRotation = 0;
        }
    }

    /// <summary>Lights the button at 100 % (pointing the hint at it until that hint is done) or greys it; asked a frame after each gain.</summary>
    public void CheckLevelupReady()
    {
        bool ready = ZumoGameController.GetExpPercent() >= 100;
        SetButton(ready);
        if (ready && !ZumoGameController.GetConditionLevelup() && c_levelup is { GameObject.IsDestroying: false })
            c_levelup.GameObject.SetActive(true);
        RefreshTexts();
    }

    /// <summary>
    /// Builds the bar beside its level-up button under <paramref name="parent"/>, centred at
    /// <paramref name="position"/>: the level label over the bar, and the button with the hint under it.
    /// The button starts greyed; the first check lights it when the experience is full.
    /// </summary>
    public static Experience Build(GameObject parent, Vector2 position)
    {
        Widgets.RegisterArt();
        var group = Widgets.Box(parent, "ExperienceBar", position, new Vector2(580, 160));

        var barObject = Widgets.Box(group, "Experience", new Vector2(-140, 0), new Vector2(340, 130));
        var level = Widgets.Label(barObject, "Level", "", Widgets.LabelSize, Color.White, new Vector2(0, 34), new Vector2(340, 56));

        var track = Widgets.Bar(barObject, "Progress", new Vector2(0, -26), new Vector2(340, 48), out var fill);
        var progress = track.GameObject.AddComponent<Progress>();
        progress.rect_fill = fill;

        var buttonObject = Widgets.Box(group, "Button_Levelup", new Vector2(165, 0), new Vector2(190, 130));
        var face = Widgets.Picture(buttonObject, "BtnImg", Widgets.ButtonSprite, Palette.Buy, Vector2.Zero, new Vector2(190, 130));
        face.GameObject.AddComponent<ClipPlayer>().AddClip(BuildJitterClip());
        var arrow = Widgets.PlayMark(face.GameObject, new Vector2(0, 22), 48);
        arrow.Transform.LocalRotation = 90;
        arrow.RaycastTarget = false;
        var label = Widgets.Localized(Widgets.Label(buttonObject, "Label", "LEVEL UP", Widgets.SmallSize, Palette.Gold, new Vector2(0, -30), new Vector2(170, 40)));
        var button = buttonObject.AddComponent<Button>();

        var bar = barObject.AddComponent<Experience>();
        bar.txt_level = level;
        bar.progress = progress;
        bar.btn_levelup = button;
        bar.txt_levelup = label;
        bar.img_levelup = arrow;
        bar.c_levelup = ZumoConditionGuide.Build(group, ConditionGuideType.Levelup, new Vector2(175, -140), 90);
        UIUtility.SetButtonState(false, button, new[] { label }, arrow);
        return bar;
    }

    /// <summary>A lively wobble, then a rest, over and over.</summary>
    private static AnimationClip BuildJitterClip() => new ClipBuilder(JitterClip)
        .Scale("", (0f, Vector2.One), (0.1f, new Vector2(1.12f)), (0.2f, new Vector2(0.96f)), (0.3f, new Vector2(1.05f)), (0.4f, Vector2.One))
        .Rotation("", (0f, 0f), (0.1f, 6f), (0.2f, -6f), (0.3f, 3f), (0.4f, 0f))
        .Length(1.1f)
        .Wrap(WrapMode.Loop)
        .Build();

    private void SetButton(bool on)
    {
        if (btn_levelup != null) UIUtility.SetButtonState(on, btn_levelup, txt_levelup, img_levelup);
    }
}
