using Engine;

namespace Wheelworks.Services;

/// <summary>
/// How the simulated advert service behaves; times are seconds of real time. Loading stays well under the
/// ten seconds the offline panel waits for an advert.
/// </summary>
public sealed record SimulatedMediationSettings
{
    public float InitializeSeconds { get; init; } = 0.5f;
    public float LoadSeconds { get; init; } = 2f;

    /// <summary>Chance from 0 to 1 that a load fails.</summary>
    public double LoadFailureChance { get; init; }

    /// <summary>Chance from 0 to 1 that a ready advert fails to display.</summary>
    public double DisplayFailureChance { get; init; }

    /// <summary>How long after the start no rewarded video becomes ready (see <see cref="SimulatedMediationSdk.HoldBack"/>).</summary>
    public float RewardedHoldSeconds { get; init; }

    /// <summary>How long a rewarded video runs before it grants its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Revenue reported for each impression.</summary>
    public double ImpressionRevenue { get; init; }

    /// <summary>The delays and failure chances a developer set in the game's settings.</summary>
    public static SimulatedMediationSettings From(Settings settings) => new()
    {
        InitializeSeconds = settings.AdvertSimulatedInitSeconds,
        LoadSeconds = settings.AdvertSimulatedLoadSeconds,
        LoadFailureChance = Math.Clamp(settings.AdvertSimulatedLoadFailureChance, 0, 1),
        DisplayFailureChance = Math.Clamp(settings.AdvertSimulatedDisplayFailureChance, 0, 1),
        RewardedHoldSeconds = settings.AdvertSimulatedRewardedHoldSeconds,
    };
}
