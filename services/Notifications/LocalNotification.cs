namespace Wheelworks.Services;

/// <summary>A notification to show at <see cref="FireTime"/> and, with a <see cref="RepeatInterval"/>, again after every interval.</summary>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset FireTime, TimeSpan? RepeatInterval);
