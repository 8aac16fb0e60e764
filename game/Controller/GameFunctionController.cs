using Engine;

namespace Wheelworks.Game;

/// <summary>
/// The main scene's record of the two feature switches as set on the scene. The game obeys the game
/// controller's flags, which follow the configuration set; these are only reported when the scene starts.
/// </summary>
public sealed class GameFunctionController : Component
{
    public bool IsOpenUnlockWleelByProductlineLvUp;
    public bool IsOpenLvUpFiveLvButton;

    public static GameFunctionController? _ins
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    private static readonly WorldValue<GameFunctionController?> Current = new();

    protected override void Awake()
    {
        _ins = this;
        Log.Error("是否开启轮子解锁随着生产线升级" + IsOpenUnlockWleelByProductlineLvUp);
        Log.Error("是否开启一次升五级" + IsOpenLvUpFiveLvButton);
    }
}
