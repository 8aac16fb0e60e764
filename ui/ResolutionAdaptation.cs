using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// Fits the main scene to the window. The design space is 1080 units wide and its top stays at the window's
/// top; a window taller than 9:16 shows more below, a wider one less. The camera moves down and widens its view
/// by the stretch factor <see cref="diff"/>, the UI canvas follows it, and two bottom buttons keep their distance
/// from the window's bottom edge. It adapts again whenever the window's client size changes.
/// </summary>
[Singleton]
public sealed class ResolutionAdaptation : NorvoBehavior
{
    /// <summary>One single-precision step below 16/9, so a 9:16 window gives a factor a hair above 1.</summary>
    public const float DesignAspect = 1.7777777f;

    public const float TimeBtnAboveBottom = 200f;
    public const float BtnAboveTimeBtn = 100f;

    public Camera? cam;
    public RectTransform? Canvas_ui;
    public RectTransform? TimeBtn;
    public RectTransform? btn;
    public (int width, int height, int refreshRate) sim_resolution;
    public float diff = 1f;

    /// <summary>Raised after every adaptation, once the camera and canvas are in place.</summary>
    public event Action? Adapted;

    public float GetIncrementScale() => diff;

    /// <summary>Fits camera, canvas and bottom buttons to the window's client size now.</summary>
    public void Adaptate()
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        sim_resolution = (Screen.Width, Screen.Height, 0);
        diff = h / w / DesignAspect;
        if (cam != null)
        {
            var at = cam.Transform.Position;
            cam.Transform.Position = new Vector2(at.X, (diff - 1f) * -DesignHalfHeight);
            cam.HalfHeight = diff * DesignHalfHeight;
            // What rides on the camera (the sky behind everything) stretches with its view.
            cam.Transform.LocalScale = new Vector2(1f, diff);
            if (Canvas_ui != null)
            {
                Canvas_ui.RootSize = new Vector2(DesignFit.DesignWidth, DesignFit.DesignHeight * diff);
                Canvas_ui.AnchoredPosition = cam.Transform.Position;
            }
        }
        if (TimeBtn != null)
        {
            TimeBtn.AnchoredPosition = new Vector2(TimeBtn.AnchoredPosition.X, -DesignFit.DesignWidth / w * h * 0.5f + TimeBtnAboveBottom);
            if (btn != null) btn.AnchoredPosition = new Vector2(btn.AnchoredPosition.X, TimeBtn.AnchoredPosition.Y + BtnAboveTimeBtn);
        }
        Adapted?.Invoke();
    }

    private const float DesignHalfHeight = DesignFit.DesignHeight / 2f;

    protected override void Awake()
    {
        base.Awake();
        Screen.FitMode = DesignFitMode.WidthFromTop;
    }

    protected override void Start() => Adaptate();

    protected override void LateUpdate()
    {
        if (Screen.Width != sim_resolution.width || Screen.Height != sim_resolution.height) Adaptate();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Screen.FitMode = DesignFitMode.Letterbox;
    }
}
