using System.Globalization;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Wheelworks.Lines;

public partial class ProductLine
{
    /// <summary>Reports at start-up how much the player tapped wheels in the last run, as a bucket, and starts the count anew.</summary>
    public static void GAPointEventSignin()
    {
        CusSdkSupervisorDemo.NewDesignEvent("WhenStart_WheelClick_Num:"
            + ZumoGameController.SDKInteractionCount(ZumoGameController.GetWheelClickCount()).ToString(CultureInfo.InvariantCulture));
        ZumoGameController.ResetWheelClickCount();
    }
}
