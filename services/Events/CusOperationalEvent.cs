using System.Numerics;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// Watches the pointer over the whole window and raises one of four direction notifications when a drag
/// travels far enough between two samples. Positions are window pixels with the origin at the top left
/// and y growing downwards. Presses that a popup or an advert holds back never reach it.
/// </summary>
public sealed class CusOperationalEvent : Component
{
    // Each game has its own listeners: a new host never calls the handlers of an old game's objects.
    private static readonly WorldValue<Action?> UpwardHandlers = new();
    private static readonly WorldValue<Action?> DownwardHandlers = new();
    private static readonly WorldValue<Action?> LeftwardHandlers = new();
    private static readonly WorldValue<Action?> RightwardHandlers = new();

    public static event Action? OnUpward { add => UpwardHandlers.Value += value; remove => UpwardHandlers.Value -= value; }
    public static event Action? OnDownward { add => DownwardHandlers.Value += value; remove => DownwardHandlers.Value -= value; }
    public static event Action? OnLeftward { add => LeftwardHandlers.Value += value; remove => LeftwardHandlers.Value -= value; }
    public static event Action? OnRightward { add => RightwardHandlers.Value += value; remove => RightwardHandlers.Value -= value; }

    public Vector2 touchFirst;
    public Vector2 touchSecond;
    public GestureVector currentVector = GestureVector.nullVector;
    public float timer;

    /// <summary>Seconds of game time that must pass over drag events before a sample is taken.</summary>
    public float offsetTime = 0.01f;

    /// <summary>Distance threshold in pixels of the design width; scaled to the window's width.</summary>
    public float SlidingDistance = 35f;

    /// <summary>The threshold in pixels of the current window, where the design width spans <see cref="Screen.Fit"/>'s scale times 1080 pixels.</summary>
    public float ScaledDistance => SlidingDistance * Screen.Fit.Scale;

    protected override void Update()
    {
        foreach (var e in Input.PointerEvents)
        {
            // A press held back by a popup never counts; one that a popup interrupts still ends.
            if (e.Blocked || (ModalLayer.AnyOpen && e.Kind != PointerEventKind.Up)) continue;
            switch (e.Kind)
            {
                case PointerEventKind.Down: OnPress(e.Position); break;
                case PointerEventKind.Move: OnDrag(e.Position); break;
                case PointerEventKind.Up: OnRelease(); break;
            }
        }
    }

    public void OnPress(Vector2 position) => touchFirst = position;

    public void OnDrag(Vector2 position)
    {
        touchSecond = position;
        timer += Time.Delta;
        if (timer <= offsetTime) return;

        var direction = Classify(touchFirst.X - position.X, touchFirst.Y - position.Y, ScaledDistance);
        Raise(direction);
        // Once a direction repeats, the reference point stays where it was, so a held swipe keeps firing.
        if (direction != GestureVector.nullVector && direction == currentVector) return;
        if (direction != GestureVector.nullVector) currentVector = direction;
        timer = 0;
        touchFirst = touchSecond;
    }

    public void OnRelease()
    {
        Log.Info(currentVector.ToString());
        currentVector = GestureVector.nullVector;
    }

    /// <summary>
    /// The direction of a displacement: <paramref name="left"/> is positive when the pointer moved left,
    /// <paramref name="up"/> when it moved up; all comparisons against the threshold are strict.
    /// </summary>
    public static GestureVector Classify(float left, float up, float distance)
    {
        if (left - up > distance && left + up > -distance) return GestureVector.left;
        if (up - left > distance && left + up < -distance) return GestureVector.right;
        if (up - left > distance && left + up > distance) return GestureVector.up;
        if (left - up > distance && left + up < -distance) return GestureVector.down;
        return GestureVector.nullVector;
    }

    private static void Raise(GestureVector direction)
    {
        switch (direction)
        {
            case GestureVector.left: LeftwardHandlers.Value?.Invoke(); break;
            case GestureVector.right: RightwardHandlers.Value?.Invoke(); break;
            case GestureVector.up: UpwardHandlers.Value?.Invoke(); break;
            case GestureVector.down: DownwardHandlers.Value?.Invoke(); break;
        }
    }
}
