using System.Numerics;
using Engine;

namespace Wheelworks.Lines;

/// <summary>
/// A line's runner template and, for skeleton runners, the skeleton it is drawn with, which the line hands to the
/// new-runner popup. That skeleton belongs to one copy of the template kept switched off, never shown or pooled.
/// </summary>
public sealed record RunnerTemplate(Prefab Prefab, SkeletonGraphic? Skeleton)
{
    /// <summary>
    /// The runner template of each of <paramref name="lines"/> lines: a skeleton runner of the line's own kind for the
    /// first <see cref="LineTemplates.SkeletonRunnerLines"/>, one sprite runner shared by the rest. The switched-off
    /// copies go under <paramref name="parent"/>.
    /// </summary>
    public static IReadOnlyList<RunnerTemplate> PerLine(GameObject parent, int lines, Vector2 landingOffset, float layerScaleY)
    {
        var sprites = new RunnerTemplate(LineTemplates.Runner(RunnerKind.All, landingOffset, layerScaleY), null);
        var kept = new GameObject("RunnerTemplates", parent, ui: true);
        kept.SetActive(false);
        var templates = new List<RunnerTemplate>();
        for (int line = 0; line < lines; line++)
        {
            if (line >= LineTemplates.SkeletonRunnerLines)
            {
                templates.Add(sprites);
                continue;
            }
            var prefab = LineTemplates.SkeletonRunner(IndexGuard.ForLine(RunnerKind.All, line, "RunnerKind.All", RunnerKind.Fallback), landingOffset, layerScaleY);
            var copy = prefab.Instantiate(kept, active: false);
            templates.Add(new RunnerTemplate(prefab, copy.GetComponentInChildren<SkeletonGraphic>(includeInactive: true)));
        }
        return templates;
    }
}
