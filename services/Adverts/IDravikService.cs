namespace Wheelworks.Services;

/// <summary>Marks the services of the advert namespace.</summary>
public interface IDravikService
{
}
