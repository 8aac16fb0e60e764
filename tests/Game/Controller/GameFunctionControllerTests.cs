/*
 * Checks that GameFunctionController registers itself in _ins and logs both of its switches on
 * being added to a GameObject, without touching the controller's own flags.
 */
using Engine;
using Wheelworks.Game;

namespace Tests.Game.Controller;

public sealed class GameFunctionControllerTests
{
    [Theory]
    [InlineData(false, true, "是否开启轮子解锁随着生产线升级False", "是否开启一次升五级True")]
    [InlineData(true, false, "是否开启轮子解锁随着生产线升级True", "是否开启一次升五级False")]
    public void It_reports_the_scene_settings_of_both_switches_when_created(bool wheels, bool fiveLevels, string first, string second)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        var holder = new GameObject("GameFunction").AddComponent(new GameFunctionController
        {
            IsOpenUnlockWleelByProductlineLvUp = wheels,
            IsOpenLvUpFiveLvButton = fiveLevels,
        });

        Assert.Same(holder, GameFunctionController._ins);
        // The comparison is exact, so the wheel switch must be logged first and nothing else may
        // reach the error level.
        Assert.Equal([first, second], log.Errors);
        Assert.False(ZumoGameController.isOpenLvUpFiveLvButton); // the game obeys the controller's flags only
    }
}
