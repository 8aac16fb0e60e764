using System.Collections;

namespace Engine;

/// <summary>
/// The routine of a one-frame call (<see cref="Component.CallNextFrame"/>): it waits one frame, then calls.
/// Its task's handle never leaves the engine, so routine and handle are armed again for a later call.
/// </summary>
internal sealed class NextFrameCall : IEnumerator
{
    private Action? call;
    private bool waited;

    public object? Current => null;

    public void Arm(Action due)
    {
        call = due;
        waited = false;
    }

    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            return true;
        }
        var due = call;
        call = null;
        due?.Invoke();
        return false;
    }

    public void Reset() => waited = false;
}
