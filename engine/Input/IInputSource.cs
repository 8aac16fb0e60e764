namespace Engine;

/// <summary>Where input comes from: the window (Raylib) or a test's <see cref="InputSimulator"/>.</summary>
public interface IInputSource
{
    /// <summary>Reports this frame's input; called once at the start of every frame.</summary>
    void Poll(InputFrame frame);
}
