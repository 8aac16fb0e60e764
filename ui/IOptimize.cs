namespace Wheelworks.UI;

/// <summary>Something that gives up its per-frame costs while its production line is out of the visible window.</summary>
public interface IOptimize
{
    /// <summary>The object's line has come into the window.</summary>
    void InView();

    /// <summary>The object's line has left the window.</summary>
    void OutView();
}
