using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Boosts;

/// <summary>
/// A parachute drifting down the screen with a reward. A tap opens the reward popup and takes the parachute
/// away; one left alone is taken away when its drop ends; taken away, it waits in its pool for the next drop.
/// Both clips run in real seconds, so a parachute falls at the same pace while the speed buff runs.
/// </summary>
public sealed class Parachute : Component, IPointerClickHandler
{
    public const string DropClip = "random_umbrella";
    public const string SwayClip = "aircraft_01_ani";

    public RandomEventPanel? panel;

    /// <summary>Plays the drop.</summary>
    public ClipPlayer? ani;

    /// <summary>Plays the sway under the canopy.</summary>
    public ClipPlayer? ani_rotate;

    /// <summary>Binds the reward popup and starts the drop and the sway.</summary>
    public void Initialize(RandomEventPanel panel)
    {
        this.panel = panel;
        if (ani != null) StartTask(ani.PlayAnimationClip(DropClip, false, Out));
        if (ani_rotate != null) StartTask(ani_rotate.PlayAnimationClip(SwayClip, false, null));
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (GameObject.IsDestroying || !GameObject.ActiveInHierarchy) return;
        panel?.Initialize();
        TakeAway();
    }

    /// <summary>Takes the parachute away without a reward.</summary>
    public void Out() => TakeAway();

    /// <summary>
    /// Back to its pool, kept outside the scene so nothing in the scene finds it until its next drop (which
    /// poses it and starts its clips afresh); one built outside a pool is destroyed.
    /// </summary>
    private void TakeAway()
    {
        if (GameObject.GetComponent<PooledObject>() == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (Pools.Despawn(GameObject)) GameObject.DontDestroyOnLoad(GameObject);
    }
}
