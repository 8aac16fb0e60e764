using Engine;

namespace Wheelworks.Lines;

/// <summary>
/// Turns a press on a level-up button into level-ups: a tap fires once when let go, a press held past the first
/// repeat fires every tenth of a second of game time and nothing on release. It fires whatever the button's
/// look; the panel makes its own checks. The button's pressed look is passed on to the button beside it.
/// </summary>
public sealed class ProductLineUpgradeButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public ProductLineUpgrade? upgrade;
    public bool isLvUpMuiltipFive;
    public float pressTime;
    public bool pressing;
    public float successionTriggerTime = 0.5f;
    public float successionTime = 0.1f;
    public int successionCount;

    public void OnPointerDown(PointerEventData data)
    {
        pressTime = Time.Elapsed;
        pressing = true;
        GetComponent<Button>()?.OnPointerDown(data);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (Time.Elapsed - pressTime < successionTriggerTime && successionCount == 0) Fire();
        pressing = false;
        successionCount = 0;
        GetComponent<Button>()?.OnPointerUp(data);
    }

    protected override void Update()
    {
        if (!pressing || Time.Elapsed - pressTime < successionTime) return;
        Fire();
        successionCount++;
        pressTime = Time.Elapsed;
    }

    protected override void OnDisable()
    {
        pressing = false;
        successionCount = 0;
    }

    private void Fire()
    {
        if (isLvUpMuiltipFive) upgrade?.MangLevelup();
        else upgrade?.Levelup();
    }
}
