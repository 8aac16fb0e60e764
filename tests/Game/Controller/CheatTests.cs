/*
 * Runs the Cheat component for one frame in a started game and checks the level and money it
 * leaves.
 */
using System.Numerics;
using Engine;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Tests.Game.Controller;

public sealed class CheatTests : ControllerTest
{
    /// <summary>
    /// From level 7 it gains 100 levels, but a start at 100 or above stays put. With 75 rows it
    /// stops at 74, the last row counted from 0. The 10^24 is added to the stored 5, and the
    /// level-ups take nothing from it.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 100)]
    [InlineData(300, 7, 107)]
    [InlineData(300, 100, 100)]
    [InlineData(300, 150, 150)]
    [InlineData(75, 0, 74)] // the shipped table's length: it stops at the last level with a need
    [InlineData(75, 80, 80)]
    public void It_pays_its_money_and_levels_up_to_a_hundred_times_but_never_past_the_levels_table(int rows, int level, int expected)
    {
        WriteLevels(Enumerable.Repeat(Need, rows).ToArray());
        Store(r =>
        {
            r.level = level;
            r.MONEY = 5;
        });
        StartGame();

        new GameObject(Cheat.ObjectName).AddComponent<Cheat>();
        Host.Frame();

        Assert.Equal(expected, ZumoGameController.GetLevel());
        Assert.Equal(BigInteger.Pow(10, 24) + 5, ZumoGameController.GetMoney());
    }
}
