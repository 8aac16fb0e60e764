using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The developer's frame-rate meter: once per <see cref="showTime"/> of real time it shows the frames per
/// real second, the index of the last one-second sample and the one-minute average, and it logs that
/// average once, after its first minute. Counting in real time keeps the figure true under the speed
/// buff's time scale and while the game is paused; the milliseconds per frame are of game time.
/// </summary>
public sealed class FPS : Component
{
    public const string ObjectName = "FrameRateMeter";
    public const int SampleCount = 60;

    private const float TextSize = 28f;

    private static readonly Vector2 PlateSize = new(170, 116);

    private static readonly WorldLocal<Figures> PerWorld = new(() => new Figures());

    private static Figures Latest => PerWorld.Value;

    /// <summary>Seconds of real time between two readings.</summary>
    public float showTime = 1f;

    public Text? txt_fps;

    private readonly List<float> list_fps = new();
    private int count;
    private float deltaTime;
    private float gameTime;

    /// <summary>Frames per real second over the last interval.</summary>
    public static float Get() => Latest.fps;

    /// <summary>Milliseconds of game time per frame over the last interval.</summary>
    public static float GetPerFrameInterval() => Latest.milliSecond;

    /// <summary>The meter in the bottom-left corner of the screen, on a dimmed plate, on a canvas above everything else.</summary>
    public static FPS Build(int sortOrder)
    {
        var root = new GameObject(ObjectName, ui: true);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var plate = new GameObject("Plate", root, ui: true);
        var rect = plate.RectTransform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = PlateSize;
        rect.AnchoredPosition = new Vector2(12, 12);
        var image = plate.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0.55f);
        image.RaycastTarget = false;

        var label = new GameObject("Text", plate, ui: true);
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = new Vector2(-24, -16);
        var text = label.AddComponent<Text>();
        text.FontSize = TextSize;
        text.LineSpacing = 1.1f;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Color = Color.White;
        var meter = root.AddComponent<FPS>();
        meter.txt_fps = text;
        return meter;
    }

    protected override void Start() => StartTask(AverageFrameRateRoutine());

    protected override void Update()
    {
        count++;
        deltaTime += Time.UnscaledDelta;
        gameTime += Time.Delta;
        if (deltaTime < showTime) return;
        Latest.fps = count / deltaTime;
        Latest.milliSecond = gameTime * 1000 / count;
        count = 0;
        deltaTime = gameTime = 0;
        if (txt_fps != null) txt_fps.Value = Reading();
    }

    private string Reading()
    {
        var c = CultureInfo.InvariantCulture;
        // Before the first sample the average is 0 / 0, shown as NaN: there is nothing to average yet.
        return Latest.fps.ToString("00.00", c) + "\r\n" + Latest.timeCount.ToString(c) + "\r\n" + (Latest.total / list_fps.Count).ToString(c);
    }

    private IEnumerator AverageFrameRateRoutine()
    {
        for (int i = 0; i < SampleCount; i++)
        {
            yield return new WaitForSecondsRealtime(1f);
            list_fps.Add(Latest.fps);
            Latest.timeCount = i;
        }
        foreach (float sample in list_fps) Latest.total += sample;
        Log.Warning("一分钟平均帧率:" + (Latest.total / SampleCount).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One game's latest readings, shared by every meter of it.</summary>
    private sealed class Figures
    {
        public float fps, milliSecond, total;
        public int timeCount;
    }
}
