namespace Wheelworks.Services;

/// <summary>Chooses where simulated adverts appear: the window's overlay once one exists, otherwise nowhere.</summary>
public static class AdvertScreens
{
    public static IAdvertScreen Default() => new HeadlessAdvertScreen();
}
