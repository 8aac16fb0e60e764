namespace FrameTiming;

/// <summary>
/// One stretch of a windowed run: what the player is doing (<paramref name="Enter"/> sets it up,
/// <paramref name="EachFrame"/> keeps it going with the phase's frame number) for <paramref name="Frames"/>
/// recorded frames, or until <paramref name="Seconds"/> of wall time have passed when that comes first.
/// </summary>
public sealed record BenchPhase(string Name, int Frames, Action? Enter = null, Action<int>? EachFrame = null, double Seconds = double.PositiveInfinity);
