using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// What a second copy of the game shows when another copy holds the data folder: a short message over the
/// loading backdrop's colour, then it quits by itself. It touches nothing in the data folder, so the copy
/// that runs keeps its progress.
/// </summary>
public static class AlreadyRunningSceneBuilder
{
    public const string SceneName = "AlreadyRunning";
    public const string Headline = "The game is already running";
    public const string Explanation = "Close the other window to play here. This one closes by itself.";

    /// <summary>Seconds of real time the message stays before the window closes.</summary>
    public const float SecondsShown = 8f;

    public static void Register() => SceneManager.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        new GameObject("Main Camera").AddComponent<Camera>().Background = Color.FromHex("#2E6F86");
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        Widgets.Localized(Widgets.Label(canvas, "Headline", Headline, Widgets.TitleSize, Palette.Gold, new Vector2(0, 80), new Vector2(1000, 100)));
        var explanation = Widgets.Localized(Widgets.Label(canvas, "Explanation", Explanation, Widgets.LabelSize, Color.White, new Vector2(0, -60), new Vector2(900, 140)));
        explanation.Wrap = true;
        canvas.AddComponent<QuitAfter>().Seconds = SecondsShown;
    }
}
