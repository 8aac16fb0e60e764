using Engine;
using Wheelworks.Game;

namespace Tests.Game.Controller;

/// <summary>A rating prompt that answers as told and notes the real time of every request.</summary>
internal sealed class ScriptedRatingPanel : IRatingPanel
{
    public bool Accepts { get; set; } = true;

    public List<float> AskedAt { get; } = new();

    public bool Initialize()
    {
        AskedAt.Add(Time.RealElapsed);
        return Accepts;
    }
}
