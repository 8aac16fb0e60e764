using System.Reflection;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;

namespace Tests;

/// <summary>The game's compiled code, one assembly per layer, for the tests that read every type of it.</summary>
internal static class GameAssemblies
{
    /// <summary>The engine, the framework, the services, the game core and the gameplay over it.</summary>
    public static readonly Assembly[] All =
    {
        typeof(World).Assembly, typeof(NorvoBehavior).Assembly, typeof(AdManager).Assembly,
        typeof(ZumoGameController).Assembly, typeof(ProductLine).Assembly,
    };
}
