using System.Collections;
using System.Globalization;
using Engine;

namespace Wheelworks.UI;

/// <summary>
/// Tells, within a few seconds of real time, whether a started opener took its address. An opener that ended
/// with exit code 0 did; one still running by then counts as having handed it over too, since without a desktop
/// the opener may run the mail program in the foreground until the player closes it. A non-zero exit or a
/// failure did not. The watch runs on a kept object of its own, so closing the panel that started it does not
/// end it, and it never holds up a frame.
/// </summary>
public sealed class OpenerWatch : Component
{
    public const string ObjectName = "OpenerWatch";

    /// <summary>Real seconds an opener has to fail in before it counts as having handed the address over.</summary>
    public const float HandOverSeconds = 3f;

    private Task<int> opener = Task.FromResult(0);
    private Action<bool> concluded = static _ => { };

    /// <summary>Watches <paramref name="opener"/> and calls <paramref name="concluded"/> once, on the main thread, with whether it handed the address over.</summary>
    public static void Begin(Task<int> opener, Action<bool> concluded)
    {
        var holder = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(holder);
        var watch = holder.AddComponent<OpenerWatch>();
        watch.opener = opener;
        watch.concluded = concluded;
        watch.StartTask(watch.Watch());
    }

    private IEnumerator Watch()
    {
        yield return new WaitForTask(opener, HandOverSeconds);
        GameObject.Destroy(GameObject);
        concluded(HandedOver(opener));
    }

    private static bool HandedOver(Task<int> opener)
    {
        if (!opener.IsCompleted) return true;
        if (opener.IsCompletedSuccessfully && opener.Result == 0) return true;
        Log.Warning(opener.IsCompletedSuccessfully
            ? string.Create(CultureInfo.InvariantCulture, $"The opener could not open the address: it ended with exit code {opener.Result}")
            : $"The opener could not open the address: {opener.Exception?.GetBaseException().Message}");
        return false;
    }
}
