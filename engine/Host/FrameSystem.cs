namespace Engine;

/// <summary>A system the frame runs at one <see cref="FramePhase"/>: the engine's are listed in <see cref="FrameLoop.EngineSystems"/>; a game adds its own through its host.</summary>
public sealed record FrameSystem(FramePhase Phase, string Name, Action Run);
