namespace Wheelworks.Services;

/// <summary>How often a house promotion of another game was shown at an address.</summary>
public sealed record BlacklistData(string url, int impressions);
