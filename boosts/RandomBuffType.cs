namespace Wheelworks.Boosts;

/// <summary>The two random buffs, in the order of their offer and popup icons.</summary>
public enum RandomBuffType
{
    Speed = 0,
    Value = 1,
}
