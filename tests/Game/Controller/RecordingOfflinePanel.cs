using System.Numerics;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Game.Controller;

/// <summary>An offline panel that keeps the amount waiting and what it was asked to do, and pays like the real one.</summary>
internal sealed class RecordingOfflinePanel : IOfflinePanel
{
    public bool IsShowing { get; private set; }

    public BigInteger Pending { get; private set; }

    public List<string> Calls { get; } = new();

    public void Initialize(BigInteger profit)
    {
        Pending = profit;
        IsShowing = true;
        Calls.Add($"Initialize {profit}");
    }

    public void AddProfit(BigInteger profit)
    {
        Pending += profit;
        Calls.Add($"AddProfit {profit}");
    }

    public void Show() => Calls.Add("Show");

    /// <summary>The player takes the plain choice: money, then experience, then the panel hides.</summary>
    public void Collect()
    {
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, Pending);
        Observer.SendEvent(null, UniEventType.OnUpdateExperience, Pending);
        IsShowing = false;
    }
}
