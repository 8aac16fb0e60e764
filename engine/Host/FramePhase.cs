namespace Engine;

/// <summary>Points in the frame where engine systems (input, physics, tweens, drawing) run. See <see cref="FrameLoop"/>.</summary>
public enum FramePhase
{
    /// <summary>Start of the frame, after time advanced: input and UI pointer events.</summary>
    BeginFrame,
    /// <summary>After each pass of FixedUpdate callbacks: one physics step of <see cref="Time.FixedDelta"/>.</summary>
    PhysicsStep,
    /// <summary>After updates, waiting tasks and delayed calls: tweens and clip animation.</summary>
    AfterUpdate,
    /// <summary>After late updates: layout that must see final positions.</summary>
    AfterLateUpdate,
    /// <summary>Drawing; windowed hosts only.</summary>
    Render,
}
