using System.Numerics;

namespace Engine;

/// <summary>
/// The window the game draws into: its client size in pixels (the window host sets it every frame) and how
/// the design space fits it. Headless runs start with a window of exactly the design size, one pixel per unit.
/// </summary>
public static class Screen
{
    static Screen()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>Width of the window's client area in pixels.</summary>
    public static int Width { get; private set; }

    /// <summary>Height of the window's client area in pixels.</summary>
    public static int Height { get; private set; }

    public static DesignFit Fit
    {
        get => fit;
        private set
        {
            fit = value;
            FitChanged?.Invoke();
        }
    }

    /// <summary>Raised whenever the window's size or the way the design space takes it changes.</summary>
    public static event Action? FitChanged;

    private static DesignFit fit;

    /// <summary>How the design space takes the window; letterboxed unless a scene that adapts itself asks otherwise.</summary>
    public static DesignFitMode FitMode
    {
        get => Fit.Mode;
        set
        {
            if (value != Fit.Mode) Fit = new DesignFit(Width, Height, value);
        }
    }

    public static Vector2 DesignSize => DesignFit.DesignSize;

    /// <summary>Sets the window size (hosts do it each frame; tests to try other windows).</summary>
    public static void SetWindowSize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Fit = new DesignFit(width, height, Fit.Mode);
    }

    public static Vector2 WindowToDesign(Vector2 window) => Fit.WindowToDesign(window);

    public static Vector2 DesignToWindow(Vector2 design) => Fit.DesignToWindow(design);

    private static void Reset()
    {
        FitChanged = null;
        Width = Height = 0;
        Fit = default;
        SetWindowSize((int)DesignFit.DesignWidth, (int)DesignFit.DesignHeight);
    }
}
