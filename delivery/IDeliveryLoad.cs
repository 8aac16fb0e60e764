using System.Numerics;

namespace Wheelworks.Delivery;

/// <summary>A load the storage has sent on its way (a thrown item, a porter) that has not paid yet.</summary>
public interface IDeliveryLoad
{
    /// <summary>The stock the load took off the storage.</summary>
    BigInteger Load { get; }

    /// <summary>Ends the trip without paying: the load goes back to the storage stock and the carrier to its pool.</summary>
    void ReturnToStock();
}
