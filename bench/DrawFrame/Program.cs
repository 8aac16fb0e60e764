/*
 * Times a series of small scenes without a window, one after another, and writes one line for each
 * to the console. The calls at the top hand Measure a label and a method that builds the scene;
 * Measure sets up host, backend and input, builds, then steps the frame loop through warm-up and
 * recorded frames. Canvas and Box are the shared pieces of the UI scenes, while world sprites and
 * bursts are created without a canvas.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using FrameTiming;

// Draws busy scenes every frame through a backend that only counts, and prints the time spent, the managed
// bytes allocated and the collections per frame, against an empty world. A steady scene should allocate nothing.
const int WarmFrames = 120;
const int MeasuredFrames = 2000;

Measure("empty world", () => { });
Measure("200 images of every kind", () => Images(200));
Measure("100 outlined labels", () => Labels(100));
Measure("200 world sprites", () => WorldSprites(200));
Measure("scroll view with 40 buttons", ScrollList);
Measure("8 particle bursts", () => Bursts(8));
Measure("scroll view dragged up and down", ScrollList, drag: true);

// Host, backend and input are in place before populate runs, so the scene is built on top of them.
// The backend is new on each call, which starts its quad count at zero.
static void Measure(string label, Action populate, bool drag = false)
{
    var host = new HeadlessHost(1f / 60f);
    var counter = new CountingBackend();
    Graphics.Backend = counter;
    var input = InputSimulator.Install();
    populate();
    int frame = 0;
    // The overload taking an action is used because the one taking a frame delta would replace the
    // counter with NullRenderBackend. The action runs in the warm-up too, so frame ends at 120 +
    // 2000 = 2120.
    var samples = HeadlessFrames.Measure(WarmFrames, MeasuredFrames, () =>
    {
        if (drag) Drag(input, frame);
        frame++;
        FrameLoop.RunFrame(host.FrameDelta, render: true);
    });
    // Both numbers include the warm-up frames, and the division is a whole-number one that drops
    // the remainder. Summary is called without End, so the line carries no heap growth.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{samples.Summary(label)}  {counter.Quads / frame,6} quads/frame"));
}

// A press that drags the list up and down and lets go every second.
static void Drag(InputSimulator input, int frame)
{
    // At 1/60 s a frame, 60 steps make the second: press on 0, move on 1 to 49, release on 50, no
    // input on 51 to 59.
    int step = frame % 60;
    if (step == 0) input.PressDesign(new Vector2(0, -200));
    else if (step < 50) input.MoveToDesign(new Vector2(0, -200 + MathF.Sin(step / 8f) * 300));
    else if (step == 50) input.Release();
}

static GameObject Canvas()
{
    var canvas = new GameObject("Canvas", ui: true);
    canvas.AddComponent<Canvas>();
    return canvas;
}

static GameObject Box(GameObject parent, float x, float y, float w, float h)
{
    var box = new GameObject("Box", parent, ui: true);
    box.RectTransform.SizeDelta = new Vector2(w, h);
    box.RectTransform.AnchoredPosition = new Vector2(x, y);
    return box;
}

static void Images(int count)
{
    Sprites.Register(ShapeSprites.RoundedRect("panel", 64, 64, 20, Color.White, Color.Black, 4));
    Sprites.Register(ShapeSprites.Stripes("belt", 32, 16, Color.Black, Color.White, 8));
    var canvas = Canvas();
    for (int i = 0; i < count; i++)
    {
        // Ten to a row: image 23 is column 3, row 2, so it sits at (-150, -720).
        var image = Box(canvas, i % 10 * 100 - 450, i / 10 * 90 - 900, 90, 80).AddComponent<Image>();
        switch (i % 4)
        {
            case 0: image.SpriteName = "panel"; image.Type = ImageType.Sliced; break;
            case 1: image.SpriteName = "belt"; image.Type = ImageType.Tiled; image.UvOffset = new Vector2(i, 0); break;
            case 2: image.Type = ImageType.Filled; image.FillMethod = FillMethod.Radial; image.FillAmount = 0.7f; break;
            default: image.SpriteName = Sprites.Circle; image.Grey = true; break;
        }
    }
}

static void Labels(int count)
{
    var canvas = Canvas();
    for (int i = 0; i < count; i++)
    {
        // The labels are 40 high but only 18 apart, so neighbours overlap.
        var text = Box(canvas, 0, i * 18 - 900, 1000, 40).AddComponent<Text>();
        text.Value = i % 2 == 0 ? "Level 12  UPGRADE 1.25M" : "升级 满级 解锁 重置";
        text.FontSize = 36;
        text.Outline = true;
    }
}

static void WorldSprites(int count)
{
    new GameObject("camera").AddComponent<Camera>();
    for (int i = 0; i < count; i++)
    {
        var obj = new GameObject("sprite");
        obj.Transform.LocalPosition = new Vector2(i % 20 * 50 - 500, i / 20 * 100 - 500);
        obj.Transform.LocalRotation = i * 7;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.SpriteName = Sprites.Circle;
        sprite.Size = new Vector2(40, 40);
    }
}

static void ScrollList()
{
    var canvas = Canvas();
    var viewport = Box(canvas, 0, 0, 1000, 1600);
    viewport.AddComponent<Image>();
    viewport.AddComponent<RectMask>();
    var scroll = viewport.AddComponent<ScrollView>();
    var content = new GameObject("Content", viewport, ui: true).RectTransform;
    content.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
    content.Pivot = new Vector2(0.5f, 1);
    // 40 rows at a pitch of 150 make 6000, against a viewport 1600 high, which leaves 4400 to
    // scroll. A change to the row count or pitch has to be made here and in the loop.
    content.SizeDelta = new Vector2(1000, 40 * 150);
    scroll.Content = content;
    for (int i = 0; i < 40; i++)
    {
        var row = Box(content.GameObject, 0, -75 - i * 150, 900, 130);
        row.RectTransform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        row.AddComponent<Image>().Type = ImageType.Sliced;
        row.AddComponent<Button>().OnClick.AddListener(() => { });
        var label = Box(row, 0, 0, 800, 100).AddComponent<Text>();
        label.Value = "Line " + i;
        label.Outline = true;
    }
}

static void Bursts(int count)
{
    for (int i = 0; i < count; i++)
    {
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.Lifetime = 1f;
        burst.Capacity = 64;
        // With a lifetime of 1 s and an emission each 0.25 s, new particles start before the
        // earlier ones have run out.
        burst.InvokeRepeating(nameof(ParticleBurst.Emit), 0, 0.25f);
    }
}
