using System.Collections;
using Engine;

namespace Wheelworks.Framework;

/// <summary>Clip playback that can ignore the game's time scale (the parachute plays its clips in real seconds).</summary>
public static partial class NorvoExtension
{
    /// <summary>
    /// A task that plays the named clip. With <paramref name="useTimeScale"/> the player runs it on game time and
    /// the task ends at once (no completion call). Otherwise the clip is posed from real time at the end of every
    /// frame: a looping clip starts over for as long as the task runs, a clip that plays once ends on its last pose,
    /// and <paramref name="onComplete"/> runs one frame after that pose was shown.
    /// </summary>
    public static IEnumerator PlayAnimationClip(this ClipPlayer animation, string clipName, bool useTimeScale, Action? onComplete)
    {
        if (useTimeScale)
        {
            animation.Play(clipName);
            yield break;
        }
        var clip = animation.GetClip(clipName);
        animation.Play(clipName);
        // The task poses the clip itself; the player must not advance it on game time as well.
        animation.Stop();
        if (clip == null) yield break;

        // One instruction serves every frame of the task: it holds no state.
        var endOfFrame = new WaitForEndOfFrame();
        float progress = 0;
        float lastFrame = Time.RealElapsed;
        bool playing = true;
        while (playing)
        {
            float now = Time.RealElapsed;
            progress += now - lastFrame;
            lastFrame = now;
            animation.Sample(clipName, clip.Length > 0 ? progress / clip.Length : 1);
            if (progress >= clip.Length)
            {
                if (clip.WrapMode == WrapMode.Loop) progress = 0;
                else playing = false;
            }
            yield return endOfFrame;
        }
        yield return null;
        onComplete?.Invoke();
    }

    /// <summary>A task that plays <paramref name="clip"/> backwards from its end to its start in real seconds, then calls <paramref name="onComplete"/> a frame later.</summary>
    public static IEnumerator PlayClipReversed(this ClipPlayer animation, AnimationClip clip, Action? onComplete)
    {
        if (!animation.HasClip(clip.Name)) animation.AddClip(clip);
        Log.Info(clip.Name);

        var endOfFrame = new WaitForEndOfFrame();
        float progress = 0;
        float lastFrame = Time.RealElapsed;
        while (true)
        {
            float now = Time.RealElapsed;
            progress += now - lastFrame;
            lastFrame = now;
            animation.Sample(clip.Name, clip.Length > 0 ? 1 - progress / clip.Length : 0);
            if (progress >= clip.Length)
            {
                animation.Sample(clip.Name, 0);
                break;
            }
            yield return endOfFrame;
        }
        yield return null;
        onComplete?.Invoke();
    }
}
