namespace Wheelworks.Boosts;

/// <summary>Something that offers a reward for watching a rewarded video: it greys or lights its advert button as told.</summary>
public interface IHasAD
{
    /// <summary>Whether a rewarded video is ready; writing it sets the advert button.</summary>
    bool HasAD { get; set; }
}
