using System.Globalization;
using System.Numerics;
using Engine;

namespace Wheelworks.Framework;

/// <summary>Shortcuts on scene objects and their transforms, and small texts of times.</summary>
public static partial class NorvoExtension
{
    public static Vector2 GetWorldPosition(this GameObject obj) => obj.Transform.Position;

    public static Vector2 GetWorldPosition(this Component component) => component.Transform.Position;

    /// <summary>Moves the object to <paramref name="position"/> in world space and returns that position.</summary>
    public static Vector2 SetWorldPosition(this GameObject obj, Vector2 position)
    {
        obj.Transform.Position = position;
        return position;
    }

    /// <summary>Makes the object a child of <paramref name="parent"/>, keeping its world placement.</summary>
    public static void SetParentObject(this GameObject obj, Transform parent) => obj.SetParent(parent.GameObject, keepWorld: true);

    public static void SetParentObject(this GameObject obj, GameObject parent) => obj.SetParent(parent, keepWorld: true);

    public static int GetObjectLayer(this Transform transform) => transform.GameObject.Layer;

    public static void SetObjectActive(this Transform transform, bool active) => transform.GameObject.SetActive(active);

    /// <summary>The object's own active flag, whatever its parents' flags are.</summary>
    public static bool IsObjectActive(this Transform transform) => transform.GameObject.ActiveSelf;

    /// <summary>The current local date and time as the player's culture writes it; the receiver is not read.</summary>
    public static string GetNowText(this string _) => TimeHelper.GetNow().ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Minutes within the hour and two-digit seconds: 5 gives "0:05", 75 "1:15", 3725 "2:05" (whole hours
    /// are dropped). A negative duration is written the same way behind a minus sign.
    /// </summary>
    public static string FormatMinutesSeconds(this int seconds)
    {
        long magnitude = Math.Abs((long)seconds);
        long minutes = magnitude / 60 % 60;
        long rest = magnitude % 60;
        var text = string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest:00}");
        return seconds < 0 ? "-" + text : text;
    }
}
