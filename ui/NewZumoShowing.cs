using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Wheelworks.UI;

/// <summary>
/// Presents the runner of a line just opened: the line's wheel turns behind the running animal until a tap
/// anywhere hides the popup. A line of skeleton runners shows its skeleton, one of sprite runners its figure; the
/// one shown is the only one drawn. After some line numbers the rating prompt is tried a few seconds later.
/// </summary>
public sealed class NewZumoShowing : Component, IPointerClickHandler
{
    public const float RatingDelay = 5f;

    /// <summary>Turns per second of the wheel behind the runner, steady whatever the game's time or time scale.</summary>
    public const float WheelTurnsPerSecond = 0.6f;

    public Image? wheel;

    /// <summary>Skeletons the popup keeps (the runners'); what it shows is the skeleton the opened line hands it.</summary>
    public SkeletonData? sp_data1, sp_data2;

    /// <summary>Shows a skeleton runner; it keeps its own pace on real time and starts running when it takes a skeleton.</summary>
    public SkeletonGraphic? sp;
    public CharacterAnimator? ani;
    public RunnerFigure? figure;
    public ParticleBurst? particle;
    public int index;
    public readonly List<int> showingEvaluateIndex = new() { 3, 8, 12, 16, 20 };

    /// <summary>
    /// Shows the runner of line <paramref name="index"/> before its wheel: the line's <paramref name="skeleton"/>
    /// when it has one, else the figure of runner kind <paramref name="kind"/>.
    /// </summary>
    public void Initialize(int index, string wheelPicture, SkeletonGraphic? skeleton, RunnerKind? kind)
    {
        this.index = index;
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        if (wheel != null) wheel.SpriteName = wheelPicture;
        sp?.GameObject.SetActive(skeleton != null);
        if (skeleton != null)
        {
            ani?.GameObject.SetActive(false);
            sp?.TakeDataFrom(skeleton);
            particle?.Emit();
            return;
        }
        if (figure != null) figure.kind = kind ?? RunnerKind.Fallback;
        if (ani == null) return;
        ani.GameObject.SetActive(true);
        // The runner keeps its own pace while a speed boost runs the game's time faster.
        ani.Speed = Time.Scale > 0 ? 1f / Time.Scale : 1f;
        ani.Play(ZumoGenerator.Run, true);
        particle?.Emit();
    }

    public void OnPointerClick(PointerEventData data) => GameObject.SetActive(false);

    /// <summary>Tries the rating prompt after the popup of one of the chosen line numbers.</summary>
    public void CheckRatingPrompt()
    {
        if (!showingEvaluateIndex.Contains(index + 1)) return;
        NorvoSingleton.GetInstance<ZumoGameController>()?.eva?.Initialize();
    }

    protected override void Update()
    {
        if (wheel != null) wheel.Transform.LocalRotation += 360f * WheelTurnsPerSecond * Time.UnscaledDelta;
    }

    protected override void OnDisable()
    {
        if (!ZumoGameController.GetUserEvalute()) Invoke(nameof(CheckRatingPrompt), RatingDelay);
    }
}
