using System.Numerics;

namespace Engine;

/// <summary>
/// What the scene drawing needs from a graphics library. Every position is in window pixels with the origin
/// at the top-left. The Raylib backend draws into the window; the null backend of headless runs draws nothing.
/// </summary>
public interface IRenderBackend
{
    /// <summary>The one font every text uses.</summary>
    IFontFace Font { get; }

    /// <summary>Starts a frame of a window of the given size, cleared to <paramref name="clear"/>.</summary>
    void BeginFrame(int width, int height, Color clear);

    void EndFrame();

    /// <summary>Limits drawing to a rectangle, or lifts the limit with null.</summary>
    void SetClip(PixelRect? clip);

    /// <summary>
    /// Tells whether what is drawn from now on changes its size on the screen from frame to frame (a pop, a zoom).
    /// A backend that samples pictures of a steady size more cheaply samples these smoothly, so they do not jump
    /// between sharpnesses as they grow. Each frame starts with false.
    /// </summary>
    void SetResizing(bool resizing);

    /// <summary>Draws a textured quad (a plain colour when <paramref name="sprite"/> is null), tinted; grey draws it desaturated.</summary>
    void DrawQuad(Sprite? sprite, in Quad quad, Color color, bool grey);

    /// <summary>Draws a plain quad shaded evenly from <paramref name="bottom"/> along its bottom edge (P0 to P3) to <paramref name="top"/> along its top edge.</summary>
    void DrawGradient(in Quad quad, Color bottom, Color top, bool grey);

    /// <summary>
    /// Draws one character of the font at <paramref name="size"/>. <paramref name="pen"/> is the pen position in
    /// line space (x right, y down, y = 0 at the top of the line); <paramref name="lineToWindow"/> places that space.
    /// </summary>
    void DrawGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color, bool grey);

    /// <summary>
    /// Draws the outline of one character, placed as <see cref="DrawGlyph"/> places it: everything within
    /// <paramref name="width"/> line units of the character, the character included. <paramref name="fillAlpha"/> is
    /// the opacity of the character drawn over it next: under the character the outline gives way, so that a
    /// half-transparent label looks like the opaque one at half strength rather than darker where outline shows through.
    /// </summary>
    void DrawGlyphOutline(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, float width, Color color, float fillAlpha, bool grey);

    /// <summary>
    /// Draws the picture the backend kept of <paramref name="owner"/>'s group of draws, if it kept one made from the
    /// same <paramref name="version"/> at the same <paramref name="placement"/> (the owner's space to window pixels).
    /// False when it has none: the owner then draws the group between <see cref="BeginGroup"/> and
    /// <see cref="EndGroup"/>, and a backend may keep a group that comes out the same frame after frame. The owner
    /// changes the version whenever anything it draws would come out differently.
    /// </summary>
    bool DrawKept(object owner, int version, in Matrix3x2 placement);

    /// <summary>Starts the draws of a group; see <see cref="DrawKept"/>.</summary>
    void BeginGroup(object owner, int version, in Matrix3x2 placement);

    void EndGroup();

    /// <summary>Frees what the backend holds for a sprite that is no longer used.</summary>
    void Release(Sprite sprite);
}

/// <summary>Metrics of the font, enough to lay text out.</summary>
public interface IFontFace
{
    /// <summary>How far the pen moves after the character at the given size.</summary>
    float Advance(int codepoint, float size);
}
