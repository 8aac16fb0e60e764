using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Tests.Support;

namespace Tests.EngineTests.Host;

/// <summary>
/// Whether a static field can carry a game's state from one world into another. A static field is shared by
/// every world of the process, so it may hold only what can never change:
/// <list type="bullet">
/// <item>a constant;</item>
/// <item>a <c>WorldLocal</c> or <c>WorldValue</c>: the handle of a value every world keeps its own of;</item>
/// <item>a readonly field whose declared type is immutable: primitives, enums, strings, <see cref="BigInteger"/>
/// and the like; the <c>System.Collections.Immutable</c> and frozen collections of immutable elements; structs
/// whose every field is of an immutable type (the field being readonly, nothing can write into the struct); and
/// sealed classes, records among them, whose every field, inherited ones too, is readonly and of an immutable
/// type;</item>
/// <item>a readonly field whose value, read, is frozen: the same rules applied to the object it holds, by its
/// own class, and to everything reachable from it; an empty array; a delegate whose targets are null (a static
/// method) or frozen (the compiler's holder of lambdas that capture nothing, or a closure no lambda writes
/// into); and the few library objects that can be locked and are (read-only encodings and serializer options)
/// or that no member can change (regular expressions, text encoders).</item>
/// </list>
/// Anything else (a non-empty array, a list, a scratch object with writable fields, a delegate bound to such an
/// object) is flagged with the reason, unless the process-state list names it.
/// </summary>
internal static class SharedFields
{
    private static readonly Type[] ImmutableValues =
    {
        typeof(string), typeof(decimal), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid), typeof(BigInteger),
    };

    private static readonly Type[] ImmutableCollections =
    {
        typeof(ImmutableArray<>), typeof(ImmutableList<>), typeof(ImmutableHashSet<>), typeof(ImmutableSortedSet<>), typeof(ImmutableDictionary<,>),
        typeof(ImmutableSortedDictionary<,>), typeof(ImmutableQueue<>), typeof(ImmutableStack<>), typeof(FrozenSet<>), typeof(FrozenDictionary<,>),
    };

    private static readonly Type[] PerWorldHolders = { typeof(WorldLocal<>), typeof(WorldValue<>) };

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Why <paramref name="field"/> can carry state between worlds, or null when it cannot.</summary>
    public static string? WhyMutable(FieldInfo field)
    {
        if (field.IsLiteral) return null;
        if (!field.IsInitOnly) return "written after it is made";
        var type = field.FieldType;
        if (type.IsGenericType && PerWorldHolders.Contains(type.GetGenericTypeDefinition())) return null;
        string? byType = WhyMutable(type, new HashSet<Type>());
        if (byType == null) return null;
        // A static of a generic type is one per instantiation, and none can be read on the open type.
        if (field.DeclaringType!.ContainsGenericParameters) return byType;
        object? value;
        try
        {
            value = field.GetValue(null);
        }
        catch (TargetInvocationException e)
        {
            return $"its type failed to start: {e.InnerException?.Message}";
        }
        return WhyNotFrozen(value, type, new HashSet<object>(ReferenceEqualityComparer.Instance));
    }

    /// <summary>Why a value of <paramref name="type"/> may change, or null when none can.</summary>
    private static string? WhyMutable(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || ImmutableValues.Contains(type)) return null;
        if (type.IsGenericType && ImmutableCollections.Contains(type.GetGenericTypeDefinition()))
            return type.GetGenericArguments().Select(a => WhyMutable(a, seen)).FirstOrDefault(why => why != null);
        if (type.IsArray) return $"{Name(type)} is an array, whose cells can be written";
        if (typeof(Delegate).IsAssignableFrom(type)) return $"{Name(type)} is a delegate, whose target may change";
        if (type.IsInterface || type.IsGenericParameter || !(type.IsValueType || type.IsSealed)) return $"{Name(type)} may be of a class with writable fields";
        // A type met again on the way down is being checked already: it holds no more than its first meeting finds.
        if (!seen.Add(type)) return null;
        for (var level = type; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        foreach (var inner in level.GetFields(InstanceFields))
        {
            if (!type.IsValueType && !inner.IsInitOnly) return $"{Name(type)}.{inner.Name} is writable";
            if (WhyMutable(inner.FieldType, seen) is { } why) return why;
        }
        return null;
    }

    /// <summary>Why <paramref name="value"/>, or something it holds, may change, or null when nothing can.</summary>
    private static string? WhyNotFrozen(object? value, Type declared, HashSet<object> seen)
    {
        if (value == null || WhyMutable(declared, new HashSet<Type>()) == null) return null;
        var type = value.GetType();
        if (WhyMutable(type, new HashSet<Type>()) == null) return null;
        switch (value)
        {
            // Shared by design: a regular expression is documented immutable, and a text encoder has no member
            // that changes it (its internals keep lookup tables made once, in fields the library leaves writable).
            case Regex or JavaScriptEncoder: return null;
            case Encoding encoding: return encoding.IsReadOnly ? null : "an encoding that can still be changed";
            case JsonSerializerOptions options: return options.IsReadOnly ? null : "serializer options that can still be changed";
            case Array array: return array.Length == 0 ? null : $"{Name(type)} is an array, whose cells can be written";
            case Delegate callback:
                return callback.GetInvocationList().Select(d => d.Target == null ? null : WhyNotFrozen(d.Target, typeof(object), seen))
                    .FirstOrDefault(why => why != null);
        }
        if (!seen.Add(value)) return null;
        // The fields of a lambda's closure are plain fields, but once the method that filled them has returned
        // only the lambdas that share the closure can write them.
        bool closure = type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.Name.StartsWith("<>c__DisplayClass", StringComparison.Ordinal);
        if (closure && WrittenByLambdas(type)) return "a lambda writes a variable it captured";
        if (type.IsGenericType && ImmutableCollections.Contains(type.GetGenericTypeDefinition()))
        {
            var elementType = type.GetGenericArguments().Length == 1 ? type.GetGenericArguments()[0] : typeof(object);
            foreach (var element in (System.Collections.IEnumerable)value)
                if (WhyNotFrozen(element, elementType, seen) is { } why) return why;
            return null;
        }
        for (var level = type; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        foreach (var inner in level.GetFields(InstanceFields))
        {
            if (!type.IsValueType && !closure && !inner.IsInitOnly) return $"{Name(type)}.{inner.Name} is writable";
            if (WhyNotFrozen(inner.GetValue(value), inner.FieldType, seen) is { } why) return why;
        }
        return null;
    }

    /// <summary>Whether code the compiler made from the same class's lambdas, local functions or iterators stores into <paramref name="closure"/>.</summary>
    private static bool WrittenByLambdas(Type closure)
    {
        var writer = SourceTypes.Writer(closure);
        var fields = closure.GetFields(InstanceFields).Select(f => f.MetadataToken).ToHashSet();
        return CompilerMade(writer)
            .Select(MethodFlow.Of)
            .Any(flow => flow != null && flow.Instructions.Any(i =>
                i.OpCode == OpCodes.Stfld && i.Operand is FieldInfo stored && stored.Module == closure.Module && fields.Contains(stored.MetadataToken)));
    }

    /// <summary>The methods the compiler made for code written in <paramref name="type"/>: on the type itself, and in its compiler-made nested types.</summary>
    private static IEnumerable<MethodBase> CompilerMade(Type type)
    {
        const BindingFlags all = InstanceFields | BindingFlags.Static;
        foreach (var method in type.GetMethods(all).Where(m => m.Name.StartsWith('<'))) yield return method;
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Where(SourceTypes.IsCompilerMade))
        {
            foreach (var method in nested.GetMethods(all)) yield return method;
            foreach (var constructor in nested.GetConstructors(all)) yield return constructor;
            foreach (var inner in CompilerMade(nested)) yield return inner;
        }
    }

    private static string Name(Type type) => SourceTypes.WithoutArity(type.Name);
}
