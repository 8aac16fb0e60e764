using Engine;

namespace Wheelworks.UI;

/// <summary>
/// Leaves a click effect wherever a touch goes down on the play area: below world y 240 and right of world
/// x -430, which keeps the top bar and the left edge free of them. Put it on an overlay canvas; the effects
/// are spawned under it.
/// </summary>
public sealed class ClickEffectController : Component
{
    public const float MaxWorldY = 240f;
    public const float MinWorldX = -430f;

    /// <summary>The camera that turns a touch into a world point; the main camera when not set.</summary>
    public Camera? cam;

    public Prefab template = ClickEffect.Template;

    /// <summary>Whether a touch at this world point leaves an effect.</summary>
    public static bool IsOnPlayArea(System.Numerics.Vector2 world) => world.Y < MaxWorldY && world.X > MinWorldX;

    protected override void Update()
    {
        var view = (cam ?? Camera.Main)?.View ?? Camera.Current;
        foreach (var e in Input.PointerEvents)
        {
            if (e.Kind != PointerEventKind.Down || !IsOnPlayArea(view.WindowToWorld(e.Position))) continue;
            var effect = Pools.Spawn(template, GameObject).GetComponent<ClickEffect>();
            effect?.Initialize(e.DesignPosition);
        }
    }
}
