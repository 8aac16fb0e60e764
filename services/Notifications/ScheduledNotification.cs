namespace Wheelworks.Services;

/// <summary>One entry of the desktop's notification schedule file: what to show, on which channel, when (UTC) and how often after (0: once).</summary>
public sealed record ScheduledNotification(string Channel, string Title, string Text, DateTimeOffset FireTimeUtc, long RepeatSeconds)
{
    /// <summary>Whether it is due at <paramref name="now"/>.</summary>
    public bool IsDue(DateTimeOffset now) => now >= FireTimeUtc;

    /// <summary>The entry's next firing after <paramref name="now"/>, or null when it fires only once; a run of missed firings counts as one.</summary>
    public ScheduledNotification? Next(DateTimeOffset now)
    {
        if (RepeatSeconds <= 0) return null;
        var repeat = TimeSpan.FromSeconds(RepeatSeconds);
        long missed = (now - FireTimeUtc).Ticks / repeat.Ticks + 1;
        return this with { FireTimeUtc = FireTimeUtc + TimeSpan.FromTicks(repeat.Ticks * missed) };
    }
}
