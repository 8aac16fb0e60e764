using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace LinesFrame;

/// <summary>
/// Shows that the delivery chain ran while the frames were measured: the lines' hand-overs of stock to the
/// storage, the loads paid at the cash point, the money they brought, the stock left waiting, and how many
/// batteries rode the battery conveyor at once. Counting allocates nothing, so it does not colour the figures.
/// </summary>
internal sealed class DeliveryFlow : Component, IObserver
{
    private int storageLevel;
    private int frames;
    private int handOvers;
    private int paid;
    private int mostRising;
    private float startedAt;
    private BigInteger moneyAtStart;

    /// <summary>Starts counting in the loaded main scene.</summary>
    public static DeliveryFlow Watch(int storageLevel)
    {
        var flow = new GameObject("DeliveryFlow").AddComponent<DeliveryFlow>();
        flow.storageLevel = storageLevel;
        flow.startedAt = Time.Elapsed;
        flow.moneyAtStart = ZumoGameController.GetMoney();
        Observer.AddObserver(flow, UniEventType.OnUpdateStock, UniEventType.CashCollect);
        return flow;
    }

    public void UniEventHandler(UniEventArgs args)
    {
        if (args.eventType == UniEventType.CashCollect) paid++;
        else if (args.content is BigInteger { Sign: > 0 }) handOvers++;
    }

    protected override void Update()
    {
        frames++;
        var layer = BatteryRoad.Current?.risingLayer;
        if (layer == null) return;
        int rising = 0;
        for (int i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i) is { ActiveSelf: true } body && body.GetComponent<GravityBattery>() is { Rising: true }) rising++;
        mostRising = Math.Max(mostRising, rising);
    }

    public void Print()
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"delivery  {frames} frames, {Time.Elapsed - startedAt:0} s of game time, storage level {storageLevel}: {handOvers} hand-overs of stock to the storage, "
            + $"{paid} loads paid at the cash point, money +{(ZumoGameController.GetMoney() - moneyAtStart).ToUnitString(2)}, "
            + $"{ZumoGameController.GetStorageStock().ToUnitString(2)} stock waiting, up to {mostRising} batteries rising on the battery conveyor at once"));
    }
}
