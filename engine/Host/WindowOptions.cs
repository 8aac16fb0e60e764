namespace Engine;

/// <summary>How the window host opens and runs the window.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Wheelworks";

    /// <summary>Client size in pixels; unset, the window takes most of the screen's height at the design aspect.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Quits after this many frames (0 runs until closed): smoke tests and screenshots.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Writes a PNG of the last frame here before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    public int TargetFps { get; init; } = 60;
}
