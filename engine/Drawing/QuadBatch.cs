using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>How the drawing shader colours a quad.</summary>
internal enum QuadMode : byte
{
    /// <summary>The texture's colour, tinted.</summary>
    Picture,
    /// <summary>The tint alone; the texture is not read, so any texture may be bound.</summary>
    Plain,
    /// <summary>A glyph of the font's atlas: its coverage in the tint.</summary>
    Glyph,
    /// <summary>The outline of a glyph of the font's atlas: everything within the outline width of the glyph.</summary>
    Outline,
    /// <summary>A kept picture, whose texels hold colour already multiplied by alpha.</summary>
    Premultiplied,
}

/// <summary>One corner of a quad as the drawing shader reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct BatchVertex
{
    public Vector2 Position;
    public Vector2 TexCoord;
    /// <summary>Red, green, blue and alpha bytes, in that order in memory.</summary>
    public uint Color;
    /// <summary>
    /// Bytes in memory order: the <see cref="QuadMode"/>; 1 to draw grey plus twice the texture level to read, in
    /// eighths of a level; and for an outline its width in the glyph atlas's distance steps and the opacity (0 to 255)
    /// of the glyph drawn over it.
    /// </summary>
    public uint Parameters;

    /// <summary>Eighths of a texture level the parameters can hold: levels 0 to just under 16.</summary>
    public const int LevelSteps = 8;

    public static uint Pack(byte a, byte b, byte c, byte d) => a | (uint)b << 8 | (uint)c << 16 | (uint)d << 24;

    /// <summary>The parameters of a quad; <paramref name="level"/> is held to what they can carry, in eighths.</summary>
    public static uint Pack(QuadMode mode, bool grey, float level, byte outlineWidth, byte fillAlpha)
    {
        int steps = (int)MathF.Round(Math.Clamp(level, 0f, 127f / LevelSteps) * LevelSteps);
        return Pack((byte)mode, (byte)(steps << 1 | (grey ? 1 : 0)), outlineWidth, fillAlpha);
    }
}

/// <summary>
/// Collects the frame's quads in one vertex array and draws them with one upload and one draw call for each run of
/// quads that share a texture and a clip. Per-vertex parameters pick pictures, plain colour, glyphs, outlines and
/// grey, so none of these changes of look breaks a batch; a change of clip is kept with the quads and set between
/// two draw calls, so it does not break one either. Runs of glyphs go through a shader that also reads the font's
/// distances, runs of kept pictures through one that undoes their premultiplied alpha, and every other run through
/// one that only tints its texels, which a software renderer pays for in every pixel of the large pictures that
/// make up most of a frame. Glyphs and kept pictures already have textures of their own, so the choice of shader
/// costs no extra runs. A plain quad over much of the window (a dimmed backdrop) gets a run of its own through a
/// shader that reads no texel at all, and an opaque one that covers the window (the sky) is also drawn without
/// blending, as nothing under it shows.
/// Each quad names the texture level it reads (see <see cref="BatchVertex.Parameters"/>), worked out once for the
/// quad rather than from the change of texture coordinates between pixels: at a whole level the renderer reads that
/// level alone, and only between two (a quad whose size changes) does it blend them. <see cref="PerPixelLevels"/>
/// goes back to the graphics library's own choice at every pixel.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads of one upload: the index buffer is 16-bit, so 65,536 corners at most.</summary>
    public const int Capacity = 16384;

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private static readonly string VertexShader = $$"""
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        // All programs share the one vertex layout, so this attribute, which has no place of Raylib's, gets a fixed one.
        layout(location = 6) in vec4 vertexParameters;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        // The mode, 1 for grey (else 0), an outline's width and the opacity of the glyph over it.
        flat out vec4 fragParameters;
        flat out float fragLevel;
        void main()
        {
            // The grey flag and the level, in BatchVertex.LevelSteps to a level, share a byte; they are parted here,
            // once a corner, and not at every pixel.
            float levelSteps = floor(vertexParameters.y / 2.0);
            fragParameters = vec4(vertexParameters.x, vertexParameters.y - 2.0 * levelSteps, vertexParameters.zw);
            fragLevel = levelSteps / {{BatchVertex.LevelSteps}}.0;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // A software renderer runs both sides of a branch that its pixels do not all take alike, so the shaders choose
    // between modes with selects and keep what few a program has cheap; kept pictures have a program of their own
    // for the division that undoes their premultiplied alpha.
    private const string FragmentStart = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragParameters;
        flat in float fragLevel;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float mode = fragParameters.x;
            vec4 c;

        """;

    private const string ReadTexelAtQuadLevel = """
            vec4 texel = textureLod(texture0, fragTexCoord, fragLevel);

        """;

    private const string ReadTexelAtPixelLevel = """
            vec4 texel = texture(texture0, fragTexCoord);

        """;

    private const string FragmentEnd = """

            c *= fragColor;
            c.rgb = mix(c.rgb, vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114))), fragParameters.y);
            finalColor = c;
        }
        """;

    /// <summary>Pictures and plain colour: the texel (or white) tinted, nothing more per pixel.</summary>
    private const string PictureModes = """
            c = mode < 0.5 ? texel : vec4(1.0);
        """ + FragmentEnd;

    // Distances and outline widths are both in the atlas's steps (the whole range over 0 to 1), so the shader needs
    // no scale. Under its glyph an outline gives way as much as the glyph's fill will cover, so outline and fill
    // together have the opacity of the fill: with coverage c and fill opacity f the outline keeps
    // (1 - c) / (1 - f c) of itself, which is all of it for an opaque fill. Derivatives are taken before any branch:
    // they are undefined inside one that neighbouring pixels may skip. Pictures and plain colour come out as the
    // picture shader draws them, so a plain quad may join a run of glyphs.
    private const string TextModes = """
            float distance = texel.r;
            float perPixel = max(fwidth(distance), 0.0001);
            float outline = clamp((fragParameters.z / 255.0 - distance) / perPixel + 0.5, 0.0, 1.0);
            float behind = 1.0 - fragParameters.w / 255.0 * texel.a;
            float givesWay = behind > 0.001 ? (1.0 - texel.a) / behind : 1.0;
            float alpha = mode < 2.5 ? texel.a : outline * givesWay;
            c = mode < 0.5 ? texel : mode < 1.5 ? vec4(1.0) : vec4(1.0, 1.0, 1.0, alpha);
        """ + FragmentEnd;

    /// <summary>Kept pictures, whose texels hold colour already multiplied by alpha; plain quads join them as white.</summary>
    private const string KeptModes = """
            c = mode < 1.5 ? vec4(1.0) : texel.a > 0.0 ? vec4(texel.rgb / texel.a, texel.a) : vec4(0.0);
        """ + FragmentEnd;

    /// <summary>Plain colour alone.</summary>
    private const string ColourShader = FragmentStart + """
            c = vec4(1.0);
        """ + FragmentEnd;

    private readonly BatchVertex[] vertices = new BatchVertex[Capacity * 4];
    private readonly List<Run> runs = new();
    private readonly Program pictures, text, kept, colour;
    /// <summary>The programs that read texels at the level each pixel needs; made the first time they are asked for.</summary>
    private Program? picturesPerPixel, textPerPixel;
    private readonly uint vertexArray, vertexBuffer, indexBuffer;
    private int quads;

    public QuadBatch()
    {
        pictures = Program.Load(FragmentStart + ReadTexelAtQuadLevel + PictureModes);
        text = Program.Load(FragmentStart + ReadTexelAtQuadLevel + TextModes);
        // Kept pictures have no smaller levels to choose between.
        kept = Program.Load(FragmentStart + ReadTexelAtQuadLevel + KeptModes);
        colour = Program.Load(ColourShader);
        IsReady = pictures.IsValid && text.IsValid && kept.IsValid && colour.IsValid;
        if (!IsReady)
        {
            Log.Error("The drawing shaders did not compile; nothing will be drawn");
            return;
        }
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertices.Length * sizeof(BatchVertex), true);
        Attribute("vertexPosition", 2, GlFloat, false, (int)Marshal.OffsetOf<BatchVertex>(nameof(BatchVertex.Position)));
        Attribute("vertexTexCoord", 2, GlFloat, false, (int)Marshal.OffsetOf<BatchVertex>(nameof(BatchVertex.TexCoord)));
        Attribute("vertexColor", 4, GlUnsignedByte, true, (int)Marshal.OffsetOf<BatchVertex>(nameof(BatchVertex.Color)));
        Attribute("vertexParameters", 4, GlUnsignedByte, false, (int)Marshal.OffsetOf<BatchVertex>(nameof(BatchVertex.Parameters)));
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* data = indices) indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    public bool IsReady { get; }

    /// <summary>The window rectangle the quads added from now on are limited to; null for none.</summary>
    public PixelRect? Clip { get; set; }

    /// <summary>Height of the window in pixels, which turns a clip's rows from the top into the rows from the bottom the scissor takes.</summary>
    public int WindowHeight { get; set; }

    /// <summary>The texture of the last quad, which a plain quad keeps so as not to start a run; 0 before any.</summary>
    public uint CurrentTexture => runs.Count > 0 ? runs[^1].Texture : 0;

    /// <summary>Quads collected since the last draw.</summary>
    public int QuadCount => quads;

    /// <summary>How many times the batch has drawn; a group of quads collected between two equal counts is all still here.</summary>
    public int Flushes { get; private set; }

    /// <summary>Called before quads are drawn, so textures written since the last draw can finish (their mipmaps).</summary>
    public Action? BeforeDraw { get; set; }

    /// <summary>Room for one quad's four corners, in loop order, drawn with <paramref name="texture"/> in <paramref name="mode"/>.</summary>
    public Span<BatchVertex> Add(uint texture, QuadMode mode) => Add(texture, mode switch
    {
        QuadMode.Glyph or QuadMode.Outline => RunShader.Text,
        QuadMode.Premultiplied => RunShader.Kept,
        // Every shader draws plain colour alike, so a plain quad joins whatever run it follows.
        QuadMode.Plain => null,
        _ => RunShader.Pictures,
    });

    /// <summary>Room for a plain quad that covers enough of the window to be worth a run of its own through the shader that reads no texel.</summary>
    public Span<BatchVertex> AddLargePlain(uint texture) => Add(texture, RunShader.Colour);

    /// <summary>Room for an opaque plain quad over the whole window, drawn like a large one but without blending.</summary>
    public Span<BatchVertex> AddOpaqueCover(uint texture) => Add(texture, RunShader.Opaque);

    /// <summary>
    /// Whether texels are read at the level the graphics library works out at every pixel, blended between the two
    /// nearest where the texture's filter blends, instead of at each quad's own level: the full trilinear sampling,
    /// which costs a software renderer far more and looks the same; kept to hold the quads' levels against.
    /// </summary>
    public bool PerPixelLevels { get; set; }

    private Span<BatchVertex> Add(uint texture, RunShader? needs)
    {
        if (quads == Capacity) Flush();
        // A plain quad joins the run before it, unless that one draws unblended.
        if (runs.Count == 0 || runs[^1].Texture != texture || runs[^1].Clip != Clip
            || (needs is { } n ? !Serves(runs[^1].Shader, n) : runs[^1].Shader == RunShader.Opaque))
            runs.Add(new Run(texture, Clip, needs ?? RunShader.Pictures, quads, 0));
        var run = runs[^1];
        runs[^1] = run with { Count = run.Count + 1 };
        return vertices.AsSpan(quads++ * 4, 4);
    }

    /// <summary>Copies the quads collected from <paramref name="firstQuad"/> on: their corners, and each one's texture.</summary>
    public void CopySince(int firstQuad, List<BatchVertex> corners, List<uint> textures)
    {
        corners.Clear();
        textures.Clear();
        corners.AddRange(vertices.AsSpan(firstQuad * 4, (quads - firstQuad) * 4));
        foreach (var run in runs)
        {
            int from = Math.Max(firstQuad, run.First), to = run.First + run.Count;
            for (int q = from; q < to; q++) textures.Add(run.Texture);
        }
    }

    /// <summary>Draws everything collected so far, in order.</summary>
    public void Flush()
    {
        if (quads == 0) return;
        Flushes++;
        if (IsReady)
        {
            BeforeDraw?.Invoke();
            // Anything drawn through Raylib's own batch this frame goes first.
            Rlgl.DrawRenderBatchActive();
            fixed (BatchVertex* data = vertices) Rlgl.UpdateVertexBuffer(vertexBuffer, data, quads * 4 * sizeof(BatchVertex), 0);
            var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
            Rlgl.EnableVertexArray(vertexArray);
            Rlgl.ActiveTextureSlot(0);
            PixelRect? scissor = null;
            Program? current = null;
            var (picturesNow, textNow) = PerPixelLevels
                ? (picturesPerPixel ??= Program.Load(FragmentStart + ReadTexelAtPixelLevel + PictureModes),
                    textPerPixel ??= Program.Load(FragmentStart + ReadTexelAtPixelLevel + TextModes))
                : (pictures, text);
            for (int i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                var program = run.Shader switch
                {
                    RunShader.Text => textNow,
                    RunShader.Kept => kept,
                    RunShader.Colour or RunShader.Opaque => colour,
                    _ => picturesNow,
                };
                if (program != current) (current = program).Use(mvp);
                if (i == 0 || run.Clip != scissor) Scissor(scissor = run.Clip);
                Rlgl.EnableTexture(run.Texture);
                if (run.Shader == RunShader.Opaque) Rlgl.DisableColorBlend();
                Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
                if (run.Shader == RunShader.Opaque) Rlgl.EnableColorBlend();
                if (DrawCounters.Enabled) Count(run);
            }
            // Whatever draws next (a clear, Raylib's own drawing) sees the whole window again.
            if (scissor != null) Rlgl.DisableScissorTest();
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
        }
        quads = 0;
        runs.Clear();
    }

    public void Dispose()
    {
        // A shader that did not compile is Raylib's default one, which unloading leaves alone.
        Raylib.UnloadShader(pictures.Shader);
        Raylib.UnloadShader(text.Shader);
        Raylib.UnloadShader(kept.Shader);
        Raylib.UnloadShader(colour.Shader);
        if (picturesPerPixel != null) Raylib.UnloadShader(picturesPerPixel.Shader);
        if (textPerPixel != null) Raylib.UnloadShader(textPerPixel.Shader);
        if (!IsReady) return;
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
    }

    private void Count(in Run run)
    {
        double pixels = 0;
        for (int q = run.First; q < run.First + run.Count; q++) pixels += QuadArea.Inside(vertices.AsSpan(q * 4, 4), run.Clip);
        DrawCounters.AddDrawCall(run.Count, pixels);
    }

    private void Scissor(PixelRect? clip)
    {
        if (clip is not { } c)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(c.X, WindowHeight - c.Bottom, c.Width, c.Height);
    }

    private void Attribute(string name, int components, int type, bool normalized, int offset)
    {
        int location = Raylib.GetShaderLocationAttrib(pictures.Shader, name);
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, sizeof(BatchVertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>The text shader draws pictures as the picture shader does; a colour run takes only plain quads.</summary>
    private static bool Serves(RunShader run, RunShader needed) => run == needed || (run == RunShader.Text && needed == RunShader.Pictures);

    /// <summary>The shader of a run; <see cref="Opaque"/> is the colour shader with blending off.</summary>
    private enum RunShader : byte { Pictures, Text, Kept, Colour, Opaque }

    /// <summary>Quads drawn with one call through one shader.</summary>
    private readonly record struct Run(uint Texture, PixelRect? Clip, RunShader Shader, int First, int Count);

    /// <summary>A compiled pair of shaders with the place of its one uniform.</summary>
    private sealed class Program(Shader shader)
    {
        private readonly int mvpLocation = Raylib.GetShaderLocation(shader, "mvp");

        public Shader Shader => shader;

        public bool IsValid => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

        public static Program Load(string fragment) => new(Raylib.LoadShaderFromMemory(VertexShader, fragment));

        public void Use(in Matrix4x4 mvp)
        {
            Rlgl.EnableShader(shader.Id);
            Rlgl.SetUniformMatrix(mvpLocation, mvp);
        }
    }
}
