using System.Numerics;

namespace Engine;

/// <summary>
/// The window the game draws into: its client size in pixels (the window host sets it every frame) and how
/// the design space fits it. Headless runs start with a window of exactly the design size, one pixel per unit.
/// </summary>
public static class Screen
{
    private static readonly WorldLocal<State> PerWorld = new(() => new State());

    private static State S => PerWorld.Value;

    /// <summary>Width of the window's client area in pixels.</summary>
    public static int Width => S.Width;

    /// <summary>Height of the window's client area in pixels.</summary>
    public static int Height => S.Height;

    public static DesignFit Fit
    {
        get => S.Fit;
        private set
        {
            var s = S;
            s.Fit = value;
            s.FitChanged?.Invoke();
        }
    }

    /// <summary>Raised whenever the window's size or the way the design space takes it changes.</summary>
    public static event Action? FitChanged
    {
        add => S.FitChanged += value;
        remove => S.FitChanged -= value;
    }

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
        var s = S;
        if (width == s.Width && height == s.Height) return;
        s.Width = width;
        s.Height = height;
        Fit = new DesignFit(width, height, s.Fit.Mode);
    }

    public static Vector2 WindowToDesign(Vector2 window) => Fit.WindowToDesign(window);

    public static Vector2 DesignToWindow(Vector2 design) => Fit.DesignToWindow(design);

    /// <summary>One world's window: headless, exactly the design size, one pixel per unit, until a host says otherwise.</summary>
    private sealed class State
    {
        public int Width = (int)DesignFit.DesignWidth;
        public int Height = (int)DesignFit.DesignHeight;
        public DesignFit Fit = new((int)DesignFit.DesignWidth, (int)DesignFit.DesignHeight, DesignFitMode.Letterbox);
        public Action? FitChanged;
    }
}
