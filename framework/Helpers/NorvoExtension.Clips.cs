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
        var _currState = animation.GetClip(clipName);
        animation.Play(clipName);
        // The task poses the clip itself; the player must not advance it on game time as well.
        animation.Stop();
        if (_currState == null) yield break;

        // One instruction serves every frame of the task: it holds no state.
        var endOfFrame = new WaitForEndOfFrame();
        float _progressTime = 0;
        float _timeAtLastFrame = Time.RealElapsed;
        bool isPlaying = true;
        while (isPlaying)
        {
            float now = Time.RealElapsed;
            _progressTime += now - _timeAtLastFrame;
            _timeAtLastFrame = now;
            animation.Sample(clipName, _currState.Length > 0 ? _progressTime / _currState.Length : 1);
            if (_progressTime >= _currState.Length)
            {
                if (_currState.WrapMode == WrapMode.Loop) _progressTime = 0;
                else isPlaying = false;
            }
            yield return endOfFrame;
        }
        yield return null;
        onComplete?.Invoke();
    }

    /// <summary>A task that plays <paramref name="_clip"/> backwards from its end to its start in real seconds, then calls <paramref name="onComplete"/> a frame later.</summary>
    public static IEnumerator PlayClipReversed(this ClipPlayer animation, AnimationClip _clip, Action? onComplete)
    {
        if (!animation.HasClip(_clip.Name)) animation.AddClip(_clip);
        Log.Info(_clip.Name);

        var endOfFrame = new WaitForEndOfFrame();
        float _progressTime = 0;
        float _timeAtLastFrame = Time.RealElapsed;
        bool isPlaying = true;
        while (isPlaying)
        {
            float now = Time.RealElapsed;
            _progressTime += now - _timeAtLastFrame;
            _timeAtLastFrame = now;
            animation.Sample(_clip.Name, _clip.Length > 0 ? 1 - _progressTime / _clip.Length : 0);
            if (_progressTime >= _clip.Length)
            {
                // The last pose is the clip's start; the loop stops here and the completion call waits one frame.
                animation.Sample(_clip.Name, 0);
                isPlaying = false;
            }
            else yield return endOfFrame;
        }
        yield return null;
        onComplete?.Invoke();
    }
}
