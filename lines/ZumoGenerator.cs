using System.Collections;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;

namespace Wheelworks.Lines;

/// <summary>
/// One runner: carried by a claw from the right edge of its line to an empty wheel spot, dropped into the wheel,
/// it runs there (making the wheel turn) until its stamina is spent, then falls out and runs off to the right,
/// back into its pool. Runners of every line share one layer, each line lying <see cref="LineOffset"/> units
/// below the one before. A runner is drawn either by a figure with a character animator (a sprite runner) or by
/// a skeleton (<see cref="isSpriteZumo"/> false); what it does is the same.
/// </summary>
public sealed class ZumoGenerator : Component
{
    /// <summary>How far apart the lines lie on the runner layer.</summary>
    public const float LineOffset = 530f;

    public const float CarrySpeed = 152f;
    public const float DropSpeed = 500f;
    public const float FallSpeed = 700f;
    public const float RunOffSpeed = 225f;
    public const float RunOffEndX = 600f;
    public static readonly Vector2 StartPosition = new(574.6f, -35f + 40f);

    public const string Hang = "Hang";
    public const string Fall = "Fall";
    public const string Drop = "Drop";
    public const string Run = "Run";
    public const string Fall2 = "Fall2";
    public const string Whereabouts = "Whereabouts";

    /// <summary>Drawn by <see cref="sprite"/> as <see cref="ani"/> poses it, rather than by the skeleton <see cref="sp"/>.</summary>
    public bool isSpriteZumo = true;
    public CharacterAnimator? ani;
    public RunnerFigure? sprite;
    public ProductItem? product;
    public int enduranceMax = 25;
    public int currentEndurance;
    public bool onPosition;
    public bool runAway;
    public Vector2 offset_y;
    public SkeletonGraphic? sp;
    public List<RunnerKind> ani_ctrl = new();
    public float selfScale = 0.8f;
    public float ground = -170f;
    public Claw? mine;
    public RectTransform? rect;
    public RectTransform? rect_product;
    public ZumoEmoji? emoji;
    public Tween? tw_move_horizontal;
    public TaskHandle? cor_endurance;
    public Tween? tw_move_vertical;
    public float lastScale;

    private readonly WaitForSeconds wait = new(1f);

    // A runner comes and goes all day long: the callbacks of its moves are made once, and each move renews the
    // one before it (see TweenAnchoredMove), so a working life allocates next to nothing.
    private readonly Action arrivedAboveSpot;
    private readonly Action startDrop;
    private readonly Action landed;
    private readonly Action startFall;
    private readonly Action fellOut;

    public ZumoGenerator()
    {
        arrivedAboveSpot = OnArrivedAboveSpot;
        startDrop = () => PlayAnimation(Drop, false);
        landed = OnLanded;
        startFall = OnStartFall;
        fellOut = OnFellOut;
    }

    /// <summary>Starts the carry to <paramref name="spot"/> hanging from <paramref name="claw"/>.</summary>
    public void Initialize(ProductItem spot, Claw? claw)
    {
        rect ??= RectTransform;
        mine = claw;
        PlayAnimation(Hang, true);
        emoji?.Hide();

        rect_product = spot.RectTransform;
        spot.staff = this;
        product = spot;
        onPosition = false;
        runAway = false;
        currentEndurance = enduranceMax;

        Transform.LocalScale = new Vector2(selfScale, selfScale);
        rect.AnchoredPosition = new Vector2(StartPosition.X, StartPosition.Y - GetLineOffsetY());
        if (sprite != null) sprite.kind = IndexGuard.ForLine(ani_ctrl, spot.line.index, "ZumoGenerator.ani_ctrl", RunnerKind.Fallback);

        float spotX = rect_product.AnchoredPosition.X;
        tw_move_horizontal = rect.TweenAnchoredMove(new Vector2(spotX, rect.AnchoredPosition.Y), (StartPosition.X - spotX) / CarrySpeed, tw_move_horizontal)
            .SetEase(Ease.Linear)
            .SetTimeScale(spot.line.EntryScale)
            .OnComplete(arrivedAboveSpot);
        cor_endurance = StartTask(Endurance());
        SetAnimationScale(1f);
    }

    /// <summary>Leaves at once, without queuing the spot again (a prestige reset).</summary>
    public void ResetZumo()
    {
        StopTask(cor_endurance);
        Leave(true);
    }

    public void SetAnimationScale(float scale)
    {
        if (scale == lastScale) return;
        if (sp?.AnimationState is { } tracks && tracks.TimeScale != scale) tracks.TimeScale = scale;
        if (ani != null) ani.Speed = scale;
        lastScale = scale;
    }

    public void PlayAnimation(string name, bool loop)
    {
        if (isSpriteZumo) ani?.Play(name, loop);
        else sp?.AnimationState?.SetAnimation(0, name, loop);
    }

    /// <summary>Where this runner's line lies on the runner layer.</summary>
    public float GetLineOffsetY() => (product?.line.index ?? 0) * LineOffset;

    protected override void Update()
    {
        bool visible = product != null && product.line._inView;
        if (sp != null) sp.Enabled = visible;
        if (ani != null) ani.Enabled = visible;
        if (sprite != null) sprite.Enabled = visible;
        if (!runAway || rect == null) return;
        rect.AnchoredPosition += new Vector2(RunOffSpeed * Time.Delta, 0);
        if (rect.AnchoredPosition.X > RunOffEndX) Pools.Despawn(GameObject);
    }

    protected override void OnDisable()
    {
        if (sprite != null) sprite.Enabled = false;
    }

    private void OnArrivedAboveSpot()
    {
        PlayAnimation(Fall, false);
        DropOntoSpot();
        mine?.IDontNeedYouAnymore();
    }

    private void DropOntoSpot()
    {
        var from = rect!.AnchoredPosition;
        var target = new Vector2(from.X, rect_product!.AnchoredPosition.Y - GetLineOffsetY()) + offset_y;
        tw_move_vertical = rect.TweenAnchoredMove(target, MathF.Abs(from.Y - target.Y) / DropSpeed, tw_move_vertical)
            .SetEase(Ease.Linear)
            .OnStart(startDrop)
            .OnComplete(landed);
    }

    private void OnLanded()
    {
        product!.workable = true;
        PlayAnimation(Run, true);
        bool tutorialWaits = ZumoGuide.Step == 0;
        if (tutorialWaits)
        {
            // The runner stands frozen in its running pose until the player has tapped the wheel. The freeze is
            // the figure's whole pace, apart from the pace a tap sets, so a tap made before it landed cannot wake it.
            SetFigurePace(0);
            ZumoGuide.OnHide += step =>
            {
                if (step <= 0) SetFigurePace(1);
            };
        }
        onPosition = true;
        if (tutorialWaits) NorvoSingleton.GetInstance<ZumoGuide>()?.StartGuide();
    }

    private void SetFigurePace(float pace)
    {
        if (sp != null) sp.TimeScale = pace;
        else if (ani != null) ani.TimeScale = pace;
    }

    private IEnumerator Endurance()
    {
        while (true)
        {
            yield return wait;
            if (!onPosition) continue;
            if (currentEndurance <= 0)
            {
                Leave(false);
                yield break;
            }
            if (ZumoGuide.Step > 0) currentEndurance--;
        }
    }

    private void Leave(bool forced)
    {
        CancelInvoke();
        if (forced && tw_move_horizontal is { IsPlaying: true })
        {
            mine?.IDontNeedYouAnymore();
            tw_move_horizontal.Kill();
        }
        if (forced && tw_move_vertical is { IsPlaying: true }) tw_move_vertical.Kill();
        onPosition = false;
        var spot = product!;
        spot.workable = false;
        spot.staff = null;
        if (!forced) spot.SetWorkSpotEmpty();

        var from = rect!.AnchoredPosition;
        tw_move_vertical = rect.TweenAnchoredMove(new Vector2(from.X, ground - GetLineOffsetY()), MathF.Abs(ground) / FallSpeed, tw_move_vertical)
            .SetEase(Ease.Linear)
            .OnStart(startFall)
            .OnComplete(fellOut);
    }

    private void OnStartFall()
    {
        Transform.LocalScale = new Vector2(selfScale, selfScale);
        PlayAnimation(Fall2, false);
    }

    /// <summary>Out of the wheel, the runner runs off; it keeps the spot it left until it is sent to the next one.</summary>
    private void OnFellOut()
    {
        PlayAnimation(Whereabouts, false);
        runAway = true;
        if (product!.line._inView) emoji?.Show();
    }
}
