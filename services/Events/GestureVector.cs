namespace Wheelworks.Services;

/// <summary>The direction of a recognised swipe.</summary>
public enum GestureVector
{
    nullVector = 0,
    up = 1,
    down = 2,
    left = 3,
    right = 4,
}
