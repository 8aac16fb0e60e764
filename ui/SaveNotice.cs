using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// A strip across the bottom of the screen, shown while the game's saves do not reach the disk: it says
/// that progress is not being saved, and where and why. It leaves as soon as a save works again. A game
/// that cannot save must never look like one that does. It takes no taps.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Headline = "Progress is not being saved";

    public const int SortOrder = 15;

    private static readonly Vector2 StripPosition = new(0, -960 + 120);
    private static readonly Vector2 StripSize = new(1040, 170);

    private GameObject strip = null!;
    private Text detail = null!;
    private SaveProblem? shown;

    /// <summary>Whether the strip is on the screen now.</summary>
    public bool IsShowing => strip.ActiveSelf;

    /// <summary>The folder and reason the strip shows; empty while hidden.</summary>
    public string Detail => detail.Value;

    /// <summary>Puts the notice on a canvas of its own, above the popups, below the touch marks.</summary>
    public static SaveNotice Build()
    {
        Widgets.RegisterArt();
        var canvas = new GameObject("SaveNotice", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        var strip = Widgets.Box(canvas, "Strip", StripPosition, StripSize);
        Widgets.Decor(strip, "Back", Widgets.ButtonSprite, Palette.Backdrop.WithAlpha(0.85f), Vector2.Zero, StripSize);
        Widgets.Localized(Widgets.Label(strip, "Headline", Headline, Widgets.LabelSize, Palette.Gold, new Vector2(0, 38), new Vector2(980, 56)));
        var detail = Widgets.Label(strip, "Detail", "", Widgets.SmallSize, Color.White, new Vector2(0, -30), new Vector2(980, 80));
        detail.Wrap = true;
        var notice = canvas.AddComponent<SaveNotice>();
        notice.strip = strip;
        notice.detail = detail;
        notice.Show(SaveStatus.Problem);
        return notice;
    }

    protected override void Update()
    {
        var problem = SaveStatus.Problem;
        if (!ReferenceEquals(problem, shown)) Show(problem);
    }

    private void Show(SaveProblem? problem)
    {
        shown = problem;
        strip.SetActive(problem != null);
        detail.Value = problem == null ? "" : $"{problem.Folder}: {problem.Reason}";
    }
}
