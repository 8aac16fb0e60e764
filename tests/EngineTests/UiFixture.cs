using System.Numerics;
using Engine;

namespace Tests.EngineTests;

/// <summary>Builds small UI trees: canvases and boxes placed by their centre in design coordinates.</summary>
internal static class UiFixture
{
    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new GameObject(name, ui: true);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A UI box centred at (x, y) of its parent's centre, with an image of its own colour unless told not to.</summary>
    public static GameObject Box(GameObject parent, string name, float x, float y, float width, float height, Color? color = null, bool image = true)
    {
        var obj = new GameObject(name, parent, ui: true);
        obj.RectTransform.SizeDelta = new Vector2(width, height);
        obj.RectTransform.AnchoredPosition = new Vector2(x, y);
        if (image) obj.AddComponent<Image>().Color = color ?? Color.White;
        return obj;
    }

    /// <summary>A world sprite of the given size at a world position.</summary>
    public static GameObject WorldBox(string name, float x, float y, float width, float height, Color? color = null, GameObject? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector2(x, y);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(width, height);
        sprite.Color = color ?? Color.White;
        return obj;
    }

    /// <summary>A component that counts the pointer callbacks it receives.</summary>
    public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData data) => Calls.Add("down");
        public void OnPointerUp(PointerEventData data) => Calls.Add("up");
        public void OnPointerClick(PointerEventData data) => Calls.Add("click");
    }
}
