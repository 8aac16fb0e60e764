using System.Collections;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Services;

namespace Wheelworks.Boosts;

/// <summary>
/// Drops parachutes onto the main screen for as long as the scene runs: the first after <see cref="startTime"/>
/// seconds of game time, then each after a wait that grows by <see cref="intervalTime"/> per parachute up to
/// <see cref="maxTime"/> more. The waits run in game time, so the speed buff brings the drops sooner.
/// Parachutes drop whatever the tutorial's state: a gift from the sky never gets in the way of a step.
/// </summary>
[Singleton]
public sealed class RandomEvent : NorvoBehavior
{
    /// <summary>The height a parachute starts from, above the top edge of the screen.</summary>
    public const float DropHeight = 1100f;

    public GameObject? canvas;
    public Prefab? Parachute;
    public RandomEventPanel? panel;
    public float range = 300f;
    public float startTime = 45f;
    public float intervalTime = 30f;
    public float maxTime = 70f;

    /// <summary>Parachutes dropped in this run of the game; never saved.</summary>
    public int count;

    /// <summary>The wait before the next parachute.</summary>
    public float NextWait => startTime + Math.Clamp(intervalTime * count, 0f, maxTime);

    protected override void Start() => StartTask(ParachuteTimerRoutine());

    /// <summary>The idle parachutes wait outside the scene, so they go with the scene that dropped them.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Parachute != null) Pools.For(Parachute).Clear();
    }

    /// <summary>Drops one parachute now, beneath everything else on its canvas.</summary>
    public void SpawnParachute()
    {
        if (Parachute == null || canvas == null)
        {
            Log.Warning("RandomEvent has no parachute template or canvas; nothing dropped");
            return;
        }
        // Parachutes come back to their pool when they go, so a drop reuses one instead of building it anew.
        var drop = Pools.Spawn(Parachute, canvas);
        drop.SetAsFirstSibling();
        drop.RectTransform.AnchoredPosition = new Vector2(GameRandom.Shared.Range(-range, range), DropHeight);
        if (panel != null) drop.GetComponent<Parachute>()?.Initialize(panel);
        count++;
        CusSdkSupervisorDemo.NewDesignEvent("RandomEvent_Appear");
    }

    private IEnumerator ParachuteTimerRoutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(NextWait);
            SpawnParachute();
        }
    }
}
