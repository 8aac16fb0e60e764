using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;

namespace Wheelworks.Lines;

/// <summary>
/// Turns one wheel while its spot is workable and runs the spot's finish action at every full turn, the only
/// source of production. A tap on the wheel speeds up the whole line and sets an unlocked wheel turning even
/// without a runner.
/// </summary>
public sealed class WheelAnimation : NorvoBehavior, IPointerClickHandler
{
    public const float HighlightSeconds = 0.1f;

    public ClickWheel clickWheel = null!;
    public ProductItem product = null!;
    public Transform? wheel;
    public Color mat_normal = Color.White;
    public Color mat_highLight = new(1.35f, 1.35f, 1.35f);
    public Image? sp;
    public float currAngle;

    public ProductItem _product => product;

    public void OnPointerClick(PointerEventData data) => clickWheel.SpeedUp();

    /// <summary>This wheel's part of a line speed-up.</summary>
    public void OnClickSpeedup()
    {
        if (ZumoGuide.Step == 0 && product.staff is { onPosition: true }) NorvoSingleton.GetInstance<ZumoGuide>()?.Hide();
        clickWheel.wheelSpeedupScale = ClickWheel.TapSpeedup;
        if (sp != null) sp.Color = mat_highLight;
        Invoke(nameof(RestoreNormalMaterial), HighlightSeconds);
        if (product.State == WheelState.unlock) product.workable = true;
    }

    public void RestoreNormalMaterial()
    {
        if (sp != null) sp.Color = mat_normal;
    }

    /// <summary>Passes the speed-up on to the runner working here.</summary>
    public void AnimationSpeedController(float scale)
    {
        if (product.staff is { onPosition: true } runner) runner.SetAnimationScale(scale);
    }

    protected override void Update()
    {
        if (product.line.line_on && product.workable) TurnStep();
    }

    private void TurnStep()
    {
        // No wheel turns before the player's first tap in the tutorial.
        if (ZumoGuide.Step <= 0) return;
        // This frame's own time: a turn takes the period, never less, whatever ran before in the frame.
        currAngle += 360f * Time.Delta / clickWheel.WheelSpeed;
        if (product.line._inView && wheel != null) wheel.LocalRotation = currAngle;
        if (currAngle < 360f) return;
        currAngle = 0;
        product.onFinishOnce?.Invoke();
    }
}
