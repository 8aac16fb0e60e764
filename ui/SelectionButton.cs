using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// One button of a choose-one group: a tap marks it and unmarks the others of <see cref="group"/>, then runs
/// <see cref="OnClick"/>. The group is shared by every selection button of the run; the first button to start
/// (or the panel that holds them) fills it with itself and its active siblings.
/// </summary>
public sealed class SelectionButton : Component, IPointerClickHandler
{
    private static readonly WorldLocal<List<SelectionButton>> Groups = new(() => new List<SelectionButton>());

    /// <summary>The selection buttons that choose among each other in the current game.</summary>
    public static List<SelectionButton> group => Groups.Value;

    public Image? btn;
    public Text? txt;
    public Color OnSelectedBtnColor = Palette.Buy;
    public Color UnSelectBtnColor = Color.FromHex("#E9DDC0");
    public Color OnSelectedTxtColor = Color.White;
    public Color UnSelectTxtColor = Palette.Ink;

    /// <summary>Whether the button shows as chosen; set in the scene for its first look.</summary>
    public bool selected;

    /// <summary>What a tap does after the button has marked itself.</summary>
    public UIAction OnClick { get; } = new();

    /// <summary>Fills the shared group with the active selection buttons under <paramref name="root"/>, unless it holds some already.</summary>
    public static void FillGroup(GameObject root)
    {
        if (group.Count > 0) return;
        // Asked while the root itself is being switched on, when its children do not count as active yet.
        foreach (var button in root.GetComponentsInChildren<SelectionButton>(includeInactive: true))
            if (IsShownUnder(button.GameObject, root)) group.Add(button);
    }

    private static bool IsShownUnder(GameObject obj, GameObject root)
    {
        for (var step = obj; step != null && step != root; step = step.Parent)
            if (!step.ActiveSelf) return false;
        return true;
    }

    protected override void Start()
    {
        if (GameObject.Parent != null) FillGroup(GameObject.Parent);
        SetState(selected);
    }

    /// <summary>Marks this button and unmarks every other of the group.</summary>
    public void OnSelect()
    {
        foreach (var button in group) button.SetState(button == this);
    }

    public void SetState(bool on)
    {
        selected = on;
        if (btn != null) btn.Color = on ? OnSelectedBtnColor : UnSelectBtnColor;
        if (txt != null) txt.Color = on ? OnSelectedTxtColor : UnSelectTxtColor;
    }

    public void OnPointerClick(PointerEventData data)
    {
        OnSelect();
        OnClick.Invoke();
    }
}
