using System.Collections;
using Engine;

namespace Wheelworks.Framework;

public static partial class NorvoExtension
{
    /// <summary>
    /// A task that blinks <paramref name="blinkMark"/> at the end of the label for as long as it runs: after
    /// <paramref name="time"/> seconds of game time the mark is appended, after as long again it is cut off, and so on.
    /// </summary>
    public static IEnumerator BlinkText(this Text text, string blinkMark, float time)
    {
        // The wait restarts each time it is yielded, so one serves the whole blinking.
        var wait = new WaitForSeconds(time);
        yield return wait;
        while (true)
        {
            text.Value += blinkMark;
            yield return wait;
            var value = text.Value;
            text.Value = value[..Math.Max(0, value.Length - blinkMark.Length)];
            yield return wait;
        }
    }
}
