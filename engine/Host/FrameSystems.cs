namespace Engine;

/// <summary>
/// The systems one world's frames run, phase by phase: the engine's table first, then those its host added,
/// each phase in the order they were listed. Running a phase walks an array, so a frame allocates nothing here.
/// </summary>
public sealed class FrameSystems
{
    private readonly List<FrameSystem> all = new();
    private readonly FrameSystem[][] byPhase = new FrameSystem[Enum.GetValues<FramePhase>().Length][];

    internal FrameSystems(IEnumerable<FrameSystem> engineSystems)
    {
        for (int i = 0; i < byPhase.Length; i++) byPhase[i] = Array.Empty<FrameSystem>();
        foreach (var system in engineSystems) Add(system);
    }

    /// <summary>Every system in the order the frame meets them within each phase.</summary>
    public IReadOnlyList<FrameSystem> All => all;

    internal void Add(FrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (all.Contains(system)) throw new InvalidOperationException($"The frame system {system.Name} is already listed");
        all.Add(system);
        var phase = byPhase[(int)system.Phase];
        Array.Resize(ref phase, phase.Length + 1);
        phase[^1] = system;
        byPhase[(int)system.Phase] = phase;
    }

    internal void Run(FramePhase phase)
    {
        var systems = byPhase[(int)phase];
        for (int i = 0; i < systems.Length; i++)
        {
            try { systems[i].Run(); }
            catch (Exception e) { Log.Error($"{phase} system {systems[i].Name}: {e}"); }
        }
    }
}
