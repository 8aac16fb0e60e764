using Engine;

namespace Wheelworks.UI;

/// <summary>
/// Base of every popup: the panel object stays hidden until it is shown, and its content pops in each time
/// it becomes active. Panels with an activation step of their own call this one first.
/// </summary>
public class CusNormalPanel : Component
{
    /// <summary>The content that pops in: the card inside the panel's backdrop.</summary>
    public RectTransform? rect;

    /// <summary>
    /// Shows the panel. A panel that is on screen already stays as it is, unless its close is running: then the
    /// close is called off and the content pops in again, so what the caller put into it is not hidden unseen.
    /// </summary>
    public void Show()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            GameObject.SetAsLastSibling();
            return;
        }
        bool wasClosing = false;
        foreach (var closer in GameObject.GetComponentsInChildren<ZumoPanelClose>(includeInactive: true))
            wasClosing |= closer.CancelClose();
        if (wasClosing) PopIn();
    }

    protected override void OnEnable() => PopIn();

    private void PopIn()
    {
        if (rect == null)
        {
            Log.Warning($"Panel {Name} has no content rectangle to pop in");
            return;
        }
        NormalUIShow.ScaleIn(rect).SetEase(Ease.OutElastic);
    }
}
