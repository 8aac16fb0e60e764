using Engine;
using Tests.Game.Controller;
using Wheelworks.Delivery;
using Wheelworks.Lines;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>The battery bodies' road in the main scene as the program builds it, with the first line at work.</summary>
public sealed class BatteryRoadSceneTests : ControllerTest
{
    private readonly ProductLine line;
    private readonly GameObject batteries;

    public BatteryRoadSceneTests()
    {
        Store(r =>
        {
            r.guideStep = 4;
            r.line_level[0] = 12;
            r.line_wheelCount[0] = 6;
        });
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Play(0.5f);
        var hub = SceneManager.ActiveScene.RootList.Select(r => r.GetComponent<RoruvStationManager>()).Single(h => h != null)!;
        batteries = hub.gravityBatteryPool!;
        line = hub.content!.GameObject.GetComponentsInChildren<ProductLine>().Single(l => l.index == 0);
    }

    private static IEnumerable<GravityBattery> Bodies() =>
        SceneManager.ActiveScene.RootList.SelectMany(r => r.GetComponentsInChildren<GravityBattery>()).Where(b => b.GameObject.ActiveInHierarchy);

    /// <summary>What one ride showed, frame by frame: where it was drawn and what it did.</summary>
    private sealed class Ride
    {
        public bool FellBehindTheLine, RodeTheBelt, RoseAfterTheBelt, RoseWithoutTheBelt, DrawnOverTheBelt;
        public float BeltY;
    }

    [Fact]
    public void Released_bodies_fall_onto_the_line_belt_ride_it_left_and_rise_at_the_line_s_export_point()
    {
        var rides = new Dictionary<GravityBattery, Ride>();
        int mostInExport = 0;
        for (int frame = 0; frame < 60 * 25 && rides.Values.Count(r => r.RoseAfterTheBelt) < 3; frame++)
        {
            Play(1f / 60f);
            mostInExport = Math.Max(mostInExport, line.trigger!.entryCount);
            foreach (var body in Bodies())
            {
                if (!rides.TryGetValue(body, out var ride)) rides[body] = ride = new Ride();
                if (body.SortingOrder == 0 && !body.Rising && body.GameObject.Parent == line.gravityBatterySpawnPos!.GameObject) ride.FellBehindTheLine = true;
                if (body.onConveyor)
                {
                    ride.RodeTheBelt = true;
                    ride.BeltY = body.Transform.Position.Y - line.Transform.Position.Y;
                    ride.DrawnOverTheBelt |= body.SortingOrder == 3 && body.GameObject.Parent == batteries;
                    Assert.Equal(-body.speed, body.rigi!.Velocity.X, 1);
                }
                if (body.Rising)
                {
                    if (ride.RodeTheBelt) ride.RoseAfterTheBelt = true;
                    else ride.RoseWithoutTheBelt = true;
                }
            }
        }

        Assert.True(rides.Values.Count(r => r.RoseAfterTheBelt) >= 3, $"{rides.Count} bodies seen, {rides.Values.Count(r => r.RoseAfterTheBelt)} rode a belt and rose (line open {line.line_on}, in view {line._inView}, stock {line.StockCache})");
        Assert.DoesNotContain(rides.Values, r => r.RoseWithoutTheBelt);
        Assert.All(rides.Values.Where(r => r.RodeTheBelt), r =>
        {
            Assert.True(r.FellBehindTheLine && r.DrawnOverTheBelt);
            // Riding on top of the line's belt, not beside the column.
            Assert.InRange(r.BeltY, LineLayout.BeltY, LineLayout.BeltY + 90);
        });
        Assert.True(mostInExport > 0, "no body ever entered the line's export point");
    }
}
