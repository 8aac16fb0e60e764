namespace Engine;

/// <summary>Searches the times of a curve's keys, sorted by time, for the key that holds at a moment.</summary>
internal static class KeyTimes
{
    /// <summary>The index of the last key at or before <paramref name="time"/>, or -1 before the first.</summary>
    public static int AtOrBefore(float[] times, float time)
    {
        int index = Array.BinarySearch(times, time);
        if (index >= 0)
        {
            // Keys may share a time (a jump); the last of them holds from there on.
            while (index + 1 < times.Length && times[index + 1] == time) index++;
            return index;
        }
        return ~index - 1;
    }
}
