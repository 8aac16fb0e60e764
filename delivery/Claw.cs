using System.Numerics;
using Engine;
using Wheelworks.Lines;

namespace Wheelworks.Delivery;

/// <summary>
/// The claw a runner hangs from on its way onto a line. It keeps just above the runner until the runner lets
/// go, then plays its release, flies off to the left and goes back to its pool. Its pieces show only while its
/// line is in view.
/// </summary>
public sealed class Claw : Component
{
    public const string HoldClip = "Claw_ani_init";
    public const string ReleaseClip = "Claw_ani";
    public const float LeaveX = -526f;

    public Transform? zumo;
    public RectTransform? rect;
    public float runawaySpeed = 500f;
    public float offset_y = 10f;
    public ClipPlayer? ani;
    public GameObject? left;
    public GameObject? right;
    public GameObject? piece;
    public ProductLine? line;
    public Tween? tw;
    public bool runaway;
    public bool runing;
    public bool showing;

    // A pooled claw flies off again and again: its flight renews the last one and calls back the same way.
    private readonly Action backToPool;

    public Claw() => backToPool = BackToPool;

    public Claw Initalize(Transform runner, ProductLine line)
    {
        zumo = runner;
        runaway = false;
        runing = false;
        this.line = line;
        rect = RectTransform;
        ani?.Play(HoldClip);
        return this;
    }

    /// <summary>The runner lets go: the claw opens and, from the next frame, leaves.</summary>
    public void IDontNeedYouAnymore()
    {
        runaway = true;
        ani?.Play(ReleaseClip);
    }

    public void Show() => SetPieces(showing = true);

    public void Hide() => SetPieces(showing = false);

    protected override void Update()
    {
        bool inView = line != null && line._inView;
        if (inView && !showing) Show();
        else if (!inView && showing) Hide();
    }

    protected override void LateUpdate()
    {
        if (!runaway)
        {
            if (zumo != null && !zumo.GameObject.IsDestroyed)
            {
                var held = zumo.Position;
                Transform.Position = new Vector2(held.X, held.Y + offset_y);
            }
            return;
        }
        if (runing || rect == null) return;
        runing = true;
        // The time follows the world x, the target is an anchored x: a claw further right takes longer.
        float seconds = (Transform.Position.X + 1000f) / runawaySpeed * 0.5f;
        tw = rect.TweenAnchoredMove(new Vector2(LeaveX, rect.AnchoredPosition.Y), seconds, tw)
            .SetEase(Ease.Linear)
            .OnComplete(backToPool);
    }

    private void BackToPool() => Pools.Despawn(GameObject);

    private void SetPieces(bool active)
    {
        left?.SetActive(active);
        right?.SetActive(active);
        piece?.SetActive(active);
    }
}
