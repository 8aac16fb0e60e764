using System.Collections;
using System.Numerics;
using Engine;

namespace Wheelworks.UI;

/// <summary>
/// A little extra life on each click of the button it sits beside: the button punches up in size by
/// <see cref="shakeStrength"/> and settles within <see cref="shakeTime"/>, and the <see cref="particle"/>
/// object, when there is one, shows for <see cref="particleTime"/> seconds after a pause of
/// <see cref="showTime"/>. It listens to the button's click rather than to the pointer, so the button
/// keeps every press.
/// </summary>
public sealed class ButtonClickEffect : Component
{
    public GameObject? particle;
    public float shakeTime = 0.1f;
    public float shakeStrength = 0.1f;
    public float particleTime = 1f;
    public float showTime;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null) Log.Warning($"{Name} has a click effect but no button");
    }

    protected override void OnEnable() => button?.OnClick.AddListener(Play);

    protected override void OnDisable() => button?.OnClick.RemoveListener(Play);

    private void Play()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector2.One;
        float half = shakeTime / 2f;
        Tweens.Sequence()
            .Append(Transform.TweenScale(1f + shakeStrength, half).SetEase(Ease.OutQuad))
            .Append(Transform.TweenScale(1f, half).SetEase(Ease.InQuad))
            .SetTarget(Transform);
        if (particle != null) StartTask(ShowParticle(particle));
    }

    private IEnumerator ShowParticle(GameObject shown)
    {
        if (showTime > 0) yield return new WaitForSeconds(showTime);
        shown.SetActive(true);
        yield return new WaitForSeconds(particleTime);
        shown.SetActive(false);
    }
}
