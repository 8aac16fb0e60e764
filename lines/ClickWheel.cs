using Engine;
using Wheelworks.Game;

namespace Wheelworks.Lines;

/// <summary>
/// The tap speed-up of one line: a tap doubles the speed of all the line's wheels, holds it for the configured
/// time, then lets it fall back to normal. It also works out each frame how long a wheel turn takes, once for
/// all the line's wheels.
/// </summary>
public sealed class ClickWheel : Component, IPointerClickHandler
{
    public const float TapSpeedup = 2f;

    public ProductLine line = null!;
    public readonly List<WheelAnimation> wheels = new(ProductLine.SpotCount);
    public float wheelSpeedupScale = 1f;
    public float wheelSpeedCache;
    public int speedLevel = -1;
    public float fps;
    public float haveBeen;
    public float speedupStartTime;

    // The period is cached for one level and one speed-up factor, so a decayed speed-up never leaves a fast period behind.
    private float cachedScale = float.NaN;

    /// <summary>Seconds of one wheel turn at the line's level and the current speed-up.</summary>
    public float WheelSpeed
    {
        get
        {
            int level = line.level;
            if (level == speedLevel && wheelSpeedupScale == cachedScale) return wheelSpeedCache;
            speedLevel = level;
            cachedScale = wheelSpeedupScale;
            wheelSpeedCache = ZumoGameAlgorithm.GetWheelPeriod(level, wheelSpeedupScale);
            return wheelSpeedCache;
        }
    }

    /// <summary>Frames per wheel turn, as of the latest frame.</summary>
    public float Fps => fps;

    /// <summary>Starts a speed-up on every wheel of the line.</summary>
    public void SpeedUp()
    {
        wheelSpeedupScale = TapSpeedup;
        haveBeen = 0;
        speedupStartTime = Time.Elapsed;
        int taps = ZumoGameController.WheelClickCount();
        Log.Info($"Wheel tap {taps} on line {line.index}");
        foreach (var wheel in wheels) wheel.OnClickSpeedup();
    }

    public void OnPointerClick(PointerEventData data)
    {
        SpeedUp();
        line.SetbeattripAnmationSpeed(TapSpeedup);
    }

    protected override void Update()
    {
        float delta = Time.Delta;
        fps = delta > 0 ? WheelSpeed / delta : 0;
        if (wheelSpeedupScale <= 1f) return;
        haveBeen = Time.Elapsed - speedupStartTime;
        if (haveBeen > ZumoGameAlgorithm.GetWheelClickSpeedupDuration())
        {
            wheelSpeedupScale = MathF.Max(1f, wheelSpeedupScale - delta / ZumoGameAlgorithm.GetWheelClickSpeedupAttenuation());
            line.SetbeattripAnmationSpeed(wheelSpeedupScale);
        }
        foreach (var wheel in wheels) wheel.AnimationSpeedController(wheelSpeedupScale);
    }
}
