using System.Numerics;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.UI;

/// <summary>Listens to the money, experience and level-up events and notes each with the player's level and experience at that moment.</summary>
internal sealed class EventRecorder : IObserver
{
    public EventRecorder() => Observer.AddObserver(this, UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience, UniEventType.OnLevelup);

    public List<(UniEventType Kind, object? Content, int Level, BigInteger Exp)> Seen { get; } = new();

    public IEnumerable<BigInteger> Amounts(UniEventType kind) => Seen.Where(e => e.Kind == kind).Select(e => (BigInteger)e.Content!);

    public void UniEventHandler(UniEventArgs args) =>
        Seen.Add((args.eventType, args.content, ZumoGameController.GetLevel(), ZumoGameController.GetCurrentExp()));
}
