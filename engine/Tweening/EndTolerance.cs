namespace Engine;

/// <summary>
/// Slack on every "has it reached its end" test of tweens and animations: frame deltas are floats, and
/// 25 frames of 1/50 s add up to a hair under 0.5 s. Ten microseconds is far below anything visible.
/// </summary>
internal static class EndTolerance
{
    public const float Seconds = 1e-5f;
}
