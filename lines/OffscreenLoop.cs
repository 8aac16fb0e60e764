using Engine;

namespace Wheelworks.Lines;

/// <summary>
/// A looping clip that is only worked while it can be seen. Out of view its player is switched off; back in
/// view it goes on from where it would have been had it played all along, so a line scrolled back shows its
/// pulse where it belongs. Nothing but the pose depends on such a clip: it fires no events.
/// </summary>
public sealed class OffscreenLoop(ClipPlayer player, string clip)
{
    private bool hidden;
    private float hiddenSince;
    private float playedWhileHidden;

    public ClipPlayer Player => player;

    /// <summary>Sets the clip's own speed; time spent hidden so far counts at the speed it had.</summary>
    public void SetSpeed(float speed)
    {
        if (hidden) CountHiddenTime();
        player.SetClipSpeed(clip, speed);
    }

    public void Hide()
    {
        if (hidden) return;
        hidden = true;
        hiddenSince = Time.Elapsed;
        playedWhileHidden = 0;
        player.Enabled = false;
    }

    public void Show()
    {
        if (!hidden) return;
        CountHiddenTime();
        hidden = false;
        player.Enabled = true;
        if (player.GetClip(clip) is not { Length: > 0 } looped || !player.IsPlayingClip(clip)) return;
        float at = (player.CurrentTime + playedWhileHidden) / looped.Length;
        player.NormalizedTime = at - MathF.Floor(at);
    }

    private void CountHiddenTime()
    {
        float now = Time.Elapsed;
        playedWhileHidden += (now - hiddenSince) * player.Speed * player.GetClipSpeed(clip);
        hiddenSince = now;
    }
}
