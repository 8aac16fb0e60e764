namespace Engine;

/// <summary>A component that the animation pass moves on once a frame while it is active and enabled.</summary>
internal interface IAnimatedEachFrame
{
    void Advance();
}
