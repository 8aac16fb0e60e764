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

    private static readonly List<Action<int>> HideListeners = new();

    static TutorialLink() => Engine.StaticState.Register(Reset);

    /// <summary>The tutorial's current step.</summary>
    public static Func<int> Step { get; set; } = () => Finished;

    /// <summary>Shows the finger that asks for a tap on a wheel.</summary>
    public static Action StartGuide { get; set; } = () => { };

    /// <summary>Ends the current step.</summary>
    public static Action Hide { get; set; } = () => { };

    /// <summary>Appends a handler of the step that ends; handlers stay for the rest of the run.</summary>
    public static Action<Action<int>> AddOnHide { get; set; } = HideListeners.Add;

    /// <summary>Tells the handlers added through the default <see cref="AddOnHide"/> that <paramref name="step"/> ended.</summary>
    public static void RaiseHide(int step)
    {
        foreach (var handler in HideListeners.ToArray()) handler(step);
    }

    private static void Reset()
    {
        HideListeners.Clear();
        Step = () => Finished;
        StartGuide = () => { };
        Hide = () => { };
        AddOnHide = HideListeners.Add;
    }
}
