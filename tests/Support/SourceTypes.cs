using System.Runtime.CompilerServices;

namespace Tests.Support;

/// <summary>
/// Compiled types as the source names them: which types the compiler made (closures, lambda caches, iterator
/// and async state machines), in whose source their code stands, and a generic type's name without its arity.
/// </summary>
internal static class SourceTypes
{
    /// <summary>Whether the compiler made <paramref name="type"/> for code written in another type.</summary>
    public static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<');

    /// <summary>The type whose source holds a compiler-made type's code; a type written in the source is its own.</summary>
    public static Type Writer(Type type)
    {
        while (type.DeclaringType != null && IsCompilerMade(type)) type = type.DeclaringType;
        return type;
    }

    /// <summary>A compiled type name without the generic arity the compiler appends to it ("List`1" is "List").</summary>
    public static string WithoutArity(string name) => name.IndexOf('`') is >= 0 and var tick ? name[..tick] : name;
}
