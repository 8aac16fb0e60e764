namespace Wheelworks.Lines;

/// <summary>Whether a wheel spot is bought: the player cannot afford it yet, can afford it, or owns it.</summary>
public enum WheelState
{
    locked = 0,
    readyTOUnlock = 1,
    unlock = 2,
}
