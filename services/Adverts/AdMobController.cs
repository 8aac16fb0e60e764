using Engine;

namespace Wheelworks.Services;

/// <summary>A controller for a third advert network, kept without any work of its own: the game mediates through <see cref="MaxMediationController"/> alone.</summary>
public sealed class AdMobController : Component
{
}
