namespace Wheelworks.Services;

/// <summary>
/// One rewarded-advert request. The facade's reward slot holds this request's forwarder, so the request
/// owns the caller's callback, and it pays at most once however often the advert service reports a reward.
/// </summary>
public sealed class RewardRequest(Action<int>? onRewarded)
{
    private bool paid;

    public Action<int>? OnRewarded { get; } = onRewarded;

    public void Forward(int amount)
    {
        if (paid || OnRewarded == null) return;
        paid = true;
        OnRewarded(amount);
    }
}
