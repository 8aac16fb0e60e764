using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Wheelworks.UI;

/// <summary>
/// Presents the runner of a line just opened: the line's wheel turns behind the running animal until a tap
/// anywhere hides the popup. After some line numbers the rating prompt is tried a few seconds later.
/// </summary>
public sealed class NewZumoShowing : Component, IPointerClickHandler
{
    public const float RatingDelay = 5f;

    /// <summary>Turns per second of the wheel behind the runner, steady whatever the game's time or time scale.</summary>
    public const float WheelTurnsPerSecond = 0.6f;

    public Image? wheel;
    public CharacterAnimator? ani;
    public RunnerFigure? figure;
    public ParticleBurst? particle;
    public int index;
    public readonly List<int> showingEvaluateIndex = new() { 3, 8, 12, 16, 20 };

    /// <summary>Shows the runner kind <paramref name="kind"/> of line <paramref name="index"/> before its wheel.</summary>
    public void Initialize(int index, string wheelPicture, RunnerKind? kind)
    {
        this.index = index;
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        if (wheel != null) wheel.SpriteName = wheelPicture;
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
