namespace Engine;

/// <summary>Points in the frame where systems (input, physics, tweens, drawing, a game's own) run. See <see cref="FrameLoop"/>.</summary>
public enum FramePhase
{
    /// <summary>Start of the frame, after time advanced: input and UI pointer events.</summary>
    BeginFrame,
    /// <summary>After each pass of FixedUpdate callbacks: one physics step of <see cref="Time.FixedDelta"/>.</summary>
    PhysicsStep,
    /// <summary>After updates, waiting tasks and delayed calls: tweens and clip animation.</summary>
    AfterUpdate,
    /// <summary>After late updates: what must see the frame's final state (sound loops kept playing).</summary>
    AfterLateUpdate,
    /// <summary>Drawing; windowed hosts only.</summary>
    Render,
}
