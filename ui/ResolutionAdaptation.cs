using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// Fits the main scene to the window. The design's top stays at the window's top; a window taller than 9:16
/// shows the design width across it and more below, a wider one shows the design as a centred 9:16 column (the
/// sides stay bars), so the game never shrinks to a strip nor puts a popup's buttons below the window's edge.
/// The camera moves down and lengthens its view by the stretch factor <see cref="diff"/> (1 for any window at or
/// beyond 9:16 wide), the canvases cover what the window shows (the engine's canvases do that on their own), the
/// canvas of the two bottom buttons follows the camera, and those buttons keep their distance from the window's
/// bottom edge. It adapts again whenever the window's client size changes.
/// </summary>
[Singleton]
public sealed class ResolutionAdaptation : NorvoBehavior
{
    /// <summary>One single-precision step below 16/9, so a 9:16 window gives a factor a hair above 1.</summary>
    public const float DesignAspect = 1.7777777f;

    public const float TimeBtnAboveBottom = 200f;
    public const float BtnAboveTimeBtn = 100f;

    public Camera? cam;

    /// <summary>The canvas that follows the camera, so what stands on it is placed from the middle of the window.</summary>
    public RectTransform? Canvas_ui;

    public RectTransform? TimeBtn;
    public RectTransform? btn;
    public (int width, int height, int refreshRate) sim_resolution;
    public float diff = 1f;

    public float GetIncrementScale() => diff;

    /// <summary>Fits the camera and the bottom buttons to the window's client size now.</summary>
    public void Adaptate()
    {
        sim_resolution = (Screen.Width, Screen.Height, 0);
        // Measured on the picture, not the window: a wider window's column has the design aspect itself.
        var picture = Screen.Fit.ViewportSize;
        float w = picture.X, h = picture.Y;
        diff = h / w / DesignAspect;
        // The camera goes down by what the view grows, so the design's top stays at the window's top.
        float cameraY = (diff - 1f) * -DesignHalfHeight;
        if (cam != null)
        {
            var at = cam.Transform.Position;
            cam.Transform.Position = new Vector2(at.X, cameraY);
            cam.HalfHeight = diff * DesignHalfHeight;
            // What rides on the camera (the sky behind everything) stretches with its view.
            cam.Transform.LocalScale = new Vector2(1f, diff);
            if (Canvas_ui != null) Canvas_ui.AnchoredPosition = cam.Transform.Position;
        }
        if (TimeBtn != null)
        {
            // The window's bottom edge lies half the view below the camera, which stands as far below the design's
            // centre as it went down; the buttons are placed from the canvas they stand on.
            float bottom = -DesignFit.DesignWidth / w * h * 0.5f + cameraY - (Canvas_ui?.AnchoredPosition.Y ?? 0f);
            TimeBtn.AnchoredPosition = new Vector2(TimeBtn.AnchoredPosition.X, bottom + TimeBtnAboveBottom);
            if (btn != null) btn.AnchoredPosition = new Vector2(btn.AnchoredPosition.X, TimeBtn.AnchoredPosition.Y + BtnAboveTimeBtn);
        }
    }

    private const float DesignHalfHeight = DesignFit.DesignHeight / 2f;

    protected override void Awake()
    {
        base.Awake();
        Screen.FitMode = DesignFitMode.ColumnFromTop;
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
