namespace Wheelworks.Framework;

/// <summary>
/// Every <see cref="NorvoBehavior"/> of the marked class enters the singleton registry
/// (<see cref="NorvoSingleton"/>) under its class when it is created. Not inherited.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class SingletonAttribute : Attribute
{
}
