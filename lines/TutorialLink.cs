namespace Wheelworks.Lines;

/// <summary>
/// Where the lines and the main scroll reach the first-run tutorial: its current step, the notification it
/// raises with the step that ends, starting its finger and hiding its current step. Until a tutorial is wired
/// in, the game counts as past it, so wheels turn and nothing waits for a step.
/// </summary>
public static class TutorialLink
{
    /// <summary>A step past the end of the tutorial.</summary>
    public const int Finished = 100;

    private static readonly Engine.WorldLocal<State> PerWorld = new(() => new State());

    private static State S => PerWorld.Value;

    /// <summary>The tutorial's current step.</summary>
    public static Func<int> Step
    {
        get => S.Step;
        set => S.Step = value;
    }

    /// <summary>Shows the finger that asks for a tap on a wheel.</summary>
    public static Action StartGuide
    {
        get => S.StartGuide;
        set => S.StartGuide = value;
    }

    /// <summary>Ends the current step.</summary>
    public static Action Hide
    {
        get => S.Hide;
        set => S.Hide = value;
    }

    /// <summary>Appends a handler of the step that ends; handlers stay for the rest of the run.</summary>
    public static Action<Action<int>> AddOnHide
    {
        get => S.AddOnHide;
        set => S.AddOnHide = value;
    }

    /// <summary>Tells the handlers added through the default <see cref="AddOnHide"/> that <paramref name="step"/> ended.</summary>
    public static void RaiseHide(int step)
    {
        foreach (var handler in S.HideListeners.ToArray()) handler(step);
    }

    /// <summary>One game's links; a game with no tutorial wired in keeps these defaults.</summary>
    private sealed class State
    {
        public readonly List<Action<int>> HideListeners = new();
        public Func<int> Step = () => Finished;
        public Action StartGuide = () => { };
        public Action Hide = () => { };
        public Action<Action<int>> AddOnHide;

        public State() => AddOnHide = HideListeners.Add;
    }
}
