namespace Wheelworks.Services;

/// <summary>What the mediation reports with an advert event: the unit, the caller's placement, and the revenue of an impression.</summary>
public readonly record struct AdInfo(AdUnitKind Kind, string UnitId, string Placement, double Revenue = 0);
