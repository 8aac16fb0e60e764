using System.Numerics;

namespace Engine;

/// <summary>
/// The orthographic camera of the world: it looks at its object's position and shows <see cref="HalfHeight"/>
/// units above and below it. The first enabled camera is the main one; without any, the world is seen from the
/// origin with a half-height of 960 (one world unit per design unit).
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultHalfHeight = DesignFit.DesignHeight / 2f;

    /// <summary>The colour behind the world unless a camera says otherwise, and when there is no camera.</summary>
    internal static readonly Color DefaultBackground = Color.FromHex("#8FD3E8");

    private float halfHeight = DefaultHalfHeight;

    private static List<Camera> EnabledCameras => World.Current.Cameras;

    public static Camera? Main
    {
        get
        {
            var cameras = EnabledCameras;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The view of the main camera, or the default view when there is none.</summary>
    public static CameraView Current => Main?.View ?? new CameraView(Vector2.Zero, DefaultHalfHeight, Screen.Fit);

    /// <summary>World units shown above and below the centre (the orthographic size).</summary>
    public float HalfHeight
    {
        get => halfHeight;
        set => halfHeight = value > 0 ? value : halfHeight;
    }

    /// <summary>The colour behind the world.</summary>
    public Color Background { get; set; } = DefaultBackground;

    public CameraView View => new(Transform.Position, halfHeight, Screen.Fit);

    /// <summary>A world point in window pixels (top-left origin).</summary>
    public Vector2 WorldToScreen(Vector2 world) => View.WorldToWindow(world);

    /// <summary>A window pixel position in world units.</summary>
    public Vector2 ScreenToWorld(Vector2 window) => View.WindowToWorld(window);

    protected internal override void OnEnable() => EnabledCameras.Add(this);

    protected internal override void OnDisable() => EnabledCameras.Remove(this);
}
