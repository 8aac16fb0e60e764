using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using Tests.Support;
using Wheelworks.Framework;

namespace Tests.Framework;

/// <summary>
/// What a set of compiled types raises on the bus, checked against their <see cref="RaisesAttribute"/> records.
/// Every call of <see cref="Observer"/>'s raising methods is found in the compiled code, and the kind it passes is
/// followed back through locals, parameters (to every call of the method), fields (to every store) and called
/// members (to every body that can answer) until each path ends in a constant; a path that ends anywhere else
/// (outside the code read, in a delegate's call, in arithmetic) is reported, never skipped.
/// <para>
/// A raise is credited to the type whose body holds it; a lambda's, local function's or iterator's to the type
/// that wrote it. When the kind comes from an overridable member of the raising object itself (a swipe area's
/// own kind), the object is one of the concrete types below that one: each of them is credited with what its
/// own override gives, since that is where the kind is chosen.
/// </para>
/// </summary>
internal sealed class BusRaises
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly string[] RaisingMethods = { nameof(Observer.SendEvent), nameof(Observer.SendEventNoContent), nameof(Observer.DispatchEvent) };

    private readonly Type[] types;
    private readonly Dictionary<Key, MethodFlow> flows = new();
    private readonly Dictionary<Key, List<Site>> callsTo = new();
    private readonly Dictionary<Key, List<Site>> storesTo = new();
    private readonly HashSet<Key> fieldsAddressed = new();
    private readonly HashSet<Key> methodsMadeDelegates = new();
    private readonly List<string> problems = new();

    private BusRaises(IEnumerable<Type> types)
    {
        this.types = types.ToArray();
        foreach (var method in this.types.SelectMany(t => t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared))))
        {
            if (MethodFlow.Of(method) is not { } flow) continue;
            flows[Key.Of(method)] = flow;
            foreach (var instruction in flow.Instructions)
            {
                var op = instruction.OpCode;
                var site = new Site(flow, instruction.Offset);
                if (op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj) ListAt(callsTo, (MemberInfo)instruction.Operand!).Add(site);
                else if (op == OpCodes.Stfld || op == OpCodes.Stsfld) ListAt(storesTo, (MemberInfo)instruction.Operand!).Add(site);
                else if (op == OpCodes.Ldflda || op == OpCodes.Ldsflda) fieldsAddressed.Add(Key.Of((MemberInfo)instruction.Operand!));
                else if (op == OpCodes.Ldftn || op == OpCodes.Ldvirtftn) methodsMadeDelegates.Add(Key.Of((MemberInfo)instruction.Operand!));
            }
        }
    }

    /// <summary>
    /// Each kind one of <paramref name="types"/> raises without its record naming it (as "Type raises Kind
    /// (where)"), and each raise whose kind cannot be followed to its values; sorted, empty when all is declared.
    /// </summary>
    public static List<string> Undeclared(IEnumerable<Type> types)
    {
        var reading = new BusRaises(types);
        reading.CheckEveryRaise();
        return reading.problems.Distinct().Order(StringComparer.Ordinal).ToList();
    }

    private void CheckEveryRaise()
    {
        foreach (var flow in flows.Values.Where(f => f.Method.DeclaringType != typeof(Observer)))
        foreach (var instruction in flow.Instructions)
        {
            if (instruction.Operand is not MethodBase callee || callee.DeclaringType != typeof(Observer) || !RaisingMethods.Contains(callee.Name)) continue;
            var taken = flow.Operands(instruction.Offset);
            if (taken.Count == 0) continue;
            int kindAt = Array.FindIndex(callee.GetParameters(), p => p.ParameterType == typeof(UniEventType));
            // DispatchEvent takes the whole record: its kind is the one the record was made with.
            var kindMakers = kindAt >= 0 ? taken[kindAt] : taken[0];
            CheckRaise(flow, kindMakers);
        }
    }

    private void CheckRaise(MethodFlow flow, IEnumerable<int> kindMakers)
    {
        var holder = SourceTypes.Writer(flow.Method.DeclaringType!);
        string where = $"{holder.Name}.{SourceName(flow.Method)}";
        var self = flow.Method.IsStatic ? (Self?)null : new Self(flow, null);
        var any = Follow(flow, kindMakers, self);
        foreach (string lost in any.Lost) problems.Add($"{where} raises a kind that cannot be followed: {lost}");
        var concrete = types.Where(t => !t.IsAbstract && flow.Method.DeclaringType!.IsAssignableFrom(t)).ToList();
        if (!any.FromItself || concrete.Count == 0)
        {
            Credit(holder, any.Kinds, where);
            return;
        }
        foreach (var type in concrete) Credit(type, Follow(flow, kindMakers, new Self(flow, type)).Kinds, where);
    }

    private void Credit(Type raiser, IEnumerable<UniEventType> kinds, string where)
    {
        var declared = raiser.GetCustomAttribute<RaisesAttribute>(inherit: false)?.Kinds ?? Array.Empty<UniEventType>();
        foreach (var kind in kinds.Except(declared)) problems.Add($"{raiser.Name} raises {kind} ({where})");
    }

    /// <summary>The name a method has in the source: a lambda's or iterator's is the one of the method that holds it.</summary>
    private static string SourceName(MethodBase method)
    {
        string name = method.Name.StartsWith('<') ? method.Name : method.DeclaringType!.Name;
        return name.StartsWith('<') && name.IndexOf('>') is > 1 and var end ? name[1..end] : method.Name;
    }

    // ---- following a value to its makers ----

    /// <summary>The raising object while the value is still its own: the body whose argument 0 it is, and its concrete type once chosen.</summary>
    private readonly record struct Self(MethodFlow Flow, Type? Type);

    /// <summary>One maker met on one path: met again the same way, it adds nothing (loops, recursion).</summary>
    private readonly record struct Visit(MethodBase Method, int Offset, Self? Self);

    private sealed class Outcome
    {
        public readonly SortedSet<UniEventType> Kinds = new();
        public readonly List<string> Lost = new();

        /// <summary>Whether a path went through an overridable member of the raising object itself.</summary>
        public bool FromItself;
    }

    private Outcome Follow(MethodFlow flow, IEnumerable<int> makers, Self? self)
    {
        var outcome = new Outcome();
        Follow(flow, makers, self, outcome, new HashSet<Visit>());
        return outcome;
    }

    private void Follow(MethodFlow flow, IEnumerable<int> makers, Self? self, Outcome outcome, HashSet<Visit> seen)
    {
        foreach (int offset in makers)
        {
            if (offset == MethodFlow.CaughtException)
            {
                outcome.Lost.Add($"an exception caught in {flow}");
                continue;
            }
            if (!seen.Add(new Visit(flow.Method, offset, self))) continue;
            var instruction = flow.At(offset);
            var op = instruction.OpCode;
            var taken = flow.Operands(offset);
            if (Constant(instruction) is int value) outcome.Kinds.Add((UniEventType)value);
            else if (op.Name!.StartsWith("conv.", StringComparison.Ordinal) || op == OpCodes.Box || op == OpCodes.Unbox_Any) Follow(flow, taken[0], self, outcome, seen);
            else if (Number(instruction, OpCodes.Ldarg_0, OpCodes.Ldarg_S, OpCodes.Ldarg) is int argument) FollowArgument(flow, argument, self, outcome, seen);
            else if (Number(instruction, OpCodes.Ldloc_0, OpCodes.Ldloc_S, OpCodes.Ldloc) is int local) FollowLocal(flow, local, self, outcome, seen);
            else if (op == OpCodes.Ldfld || op == OpCodes.Ldsfld) FollowField((FieldInfo)instruction.Operand!, outcome, seen);
            else if (op == OpCodes.Call || op == OpCodes.Callvirt) FollowCall(flow, instruction, taken, self, outcome, seen);
            else if (op == OpCodes.Newobj && instruction.Operand is ConstructorInfo made && made.DeclaringType == typeof(UniEventArgs))
                Follow(flow, taken[Array.FindIndex(made.GetParameters(), p => p.ParameterType == typeof(UniEventType))], self, outcome, seen);
            else outcome.Lost.Add($"{op} in {flow}");
        }
    }

    private void FollowArgument(MethodFlow flow, int argument, Self? self, Outcome outcome, HashSet<Visit> seen)
    {
        var method = flow.Method;
        bool instance = !method.IsStatic;
        if (instance && argument == 0)
        {
            outcome.Lost.Add($"the object itself in {flow}");
            return;
        }
        if (flow.Instructions.Any(i => Number(i, null, OpCodes.Ldarga_S, OpCodes.Ldarga) == argument))
        {
            outcome.Lost.Add($"a parameter of {flow} passed by reference");
            return;
        }
        foreach (var store in flow.Instructions.Where(i => Number(i, null, OpCodes.Starg_S, OpCodes.Starg) == argument))
            Follow(flow, flow.Operands(store.Offset)[0], self, outcome, seen);
        if (methodsMadeDelegates.Contains(Key.Of(method)))
        {
            outcome.Lost.Add($"{flow} is also called through a delegate");
            return;
        }
        var sites = CallsOf(method).ToList();
        if (sites.Count == 0) outcome.Lost.Add($"no call of {flow} in the code read");
        int parameter = argument - (instance ? 1 : 0);
        foreach (var site in sites)
        {
            var taken = site.Flow.Operands(site.Offset);
            if (taken.Count == 0) continue;
            var call = site.Flow.At(site.Offset);
            int at = call.OpCode == OpCodes.Newobj ? parameter : parameter + (instance ? 1 : 0);
            Follow(site.Flow, taken[at], null, outcome, seen);
        }
    }

    private void FollowLocal(MethodFlow flow, int local, Self? self, Outcome outcome, HashSet<Visit> seen)
    {
        if (flow.Instructions.Any(i => Number(i, null, OpCodes.Ldloca_S, OpCodes.Ldloca) == local))
        {
            outcome.Lost.Add($"a local of {flow} passed by reference");
            return;
        }
        var stores = flow.Instructions.Where(i => Number(i, OpCodes.Stloc_0, OpCodes.Stloc_S, OpCodes.Stloc) == local).ToList();
        if (stores.Count == 0) outcome.Lost.Add($"a local of {flow} never set");
        foreach (var store in stores) Follow(flow, flow.Operands(store.Offset)[0], self, outcome, seen);
    }

    private void FollowField(FieldInfo field, Outcome outcome, HashSet<Visit> seen)
    {
        var key = Key.Of(field);
        if (fieldsAddressed.Contains(key))
        {
            outcome.Lost.Add($"{field.DeclaringType?.Name}.{field.Name} is passed by reference");
            return;
        }
        if (!storesTo.TryGetValue(key, out var stores))
        {
            outcome.Lost.Add($"{field.DeclaringType?.Name}.{field.Name} is never written in the code read");
            return;
        }
        foreach (var store in stores)
        {
            var taken = store.Flow.Operands(store.Offset);
            if (taken.Count > 0) Follow(store.Flow, taken[^1], null, outcome, seen);
        }
    }

    private void FollowCall(MethodFlow flow, Instruction call, IReadOnlyList<ImmutableSortedSet<int>> taken, Self? self,
        Outcome outcome, HashSet<Visit> seen)
    {
        var callee = (MethodBase)call.Operand!;
        bool onItself = self is { } raiser && raiser.Flow == flow && !callee.IsStatic && taken.Count > 0
            && taken[0].All(maker => maker != MethodFlow.CaughtException && Number(flow.At(maker), OpCodes.Ldarg_0, OpCodes.Ldarg_S, OpCodes.Ldarg) == 0);
        bool dispatched = call.OpCode == OpCodes.Callvirt && callee.IsVirtual && !callee.IsFinal;
        IEnumerable<MethodBase> bodies = new[] { callee };
        if (dispatched)
        {
            outcome.FromItself |= onItself;
            bodies = onItself && self!.Value.Type is { } chosen ? new[] { Implementation(callee, chosen) } : Implementations(callee);
        }
        foreach (var body in bodies)
        {
            if (!flows.TryGetValue(Key.Of(body), out var answer))
            {
                outcome.Lost.Add($"what {body.DeclaringType?.Name}.{body.Name} gives, outside the code read");
                continue;
            }
            var next = onItself ? new Self(answer, self!.Value.Type) : (Self?)null;
            foreach (var ret in answer.Instructions.Where(i => i.OpCode == OpCodes.Ret))
            {
                var result = answer.Operands(ret.Offset);
                if (result.Count > 0) Follow(answer, result[0], next, outcome, seen);
            }
        }
    }

    // ---- calls and overrides ----

    /// <summary>
    /// Every call that can reach <paramref name="method"/>: its own, the virtual calls of what it overrides, and
    /// the calls of the interface members it implements.
    /// </summary>
    private IEnumerable<Site> CallsOf(MethodBase method)
    {
        var direct = callsTo.GetValueOrDefault(Key.Of(method)) ?? new List<Site>();
        if (method is not MethodInfo { IsVirtual: true } overriding) return direct;
        var root = Key.Of(overriding.GetBaseDefinition());
        var contracts = new HashSet<Key>();
        foreach (var contract in method.DeclaringType!.GetInterfaces())
        {
            var map = method.DeclaringType.GetInterfaceMap(contract);
            int index = Array.FindIndex(map.TargetMethods, t => Key.Of(t) == Key.Of(method));
            if (index >= 0) contracts.Add(Key.Of(map.InterfaceMethods[index]));
        }
        var reaching = callsTo.Values.SelectMany(sites => sites).Where(site =>
        {
            var call = site.Flow.At(site.Offset);
            if (call.OpCode != OpCodes.Callvirt || call.Operand is not MethodInfo callee) return false;
            if (contracts.Contains(Key.Of(callee))) return true;
            return callee.IsVirtual && Key.Of(callee.GetBaseDefinition()) == root && callee.DeclaringType!.IsAssignableFrom(method.DeclaringType)
                && Key.Of(callee) != Key.Of(method);
        });
        return direct.Concat(reaching);
    }

    /// <summary>The body a call of <paramref name="method"/> runs on an object of <paramref name="type"/>.</summary>
    private static MethodBase Implementation(MethodBase method, Type type)
    {
        if (method.DeclaringType!.IsInterface)
        {
            var map = type.GetInterfaceMap(method.DeclaringType);
            return map.TargetMethods[Array.FindIndex(map.InterfaceMethods, m => Key.Of(m) == Key.Of(method))];
        }
        var root = Key.Of(((MethodInfo)method).GetBaseDefinition());
        for (var t = type; t != null; t = t.BaseType)
            foreach (var candidate in t.GetMethods(Declared & ~BindingFlags.Static))
                if (!candidate.IsAbstract && Key.Of(candidate.GetBaseDefinition()) == root) return candidate;
        throw new InvalidOperationException($"{type.Name} has no body for {method.Name}");
    }

    /// <summary>Every body of the types read that a call of <paramref name="method"/> may run.</summary>
    private IEnumerable<MethodBase> Implementations(MethodBase method) =>
        types.Where(t => !t.IsAbstract && !t.IsInterface && method.DeclaringType!.IsAssignableFrom(t))
            .Select(t => Implementation(method, t))
            .DistinctBy(Key.Of)
            .DefaultIfEmpty(method);

    // ---- instructions ----

    private static int? Constant(Instruction instruction)
    {
        var op = instruction.OpCode;
        if (op == OpCodes.Ldc_I4_S || op == OpCodes.Ldc_I4) return Convert.ToInt32(instruction.Operand);
        if (op == OpCodes.Ldc_I4_M1) return -1;
        int shortForm = op.Value - OpCodes.Ldc_I4_0.Value;
        return shortForm is >= 0 and <= 8 ? shortForm : null;
    }

    /// <summary>
    /// The argument or local number of an instruction of one family: the short forms counted from
    /// <paramref name="zero"/> (the four of ldarg, ldloc, stloc), the one-byte and the two-byte operand forms.
    /// </summary>
    private static int? Number(Instruction instruction, OpCode? zero, OpCode oneByte, OpCode twoByte)
    {
        var op = instruction.OpCode;
        if (op == oneByte || op == twoByte) return (int)instruction.Operand!;
        if (zero is { } first && op.Size == 1 && op.Value - first.Value is >= 0 and <= 3 and var n) return n;
        return null;
    }

    private static List<Site> ListAt(Dictionary<Key, List<Site>> lists, MemberInfo member)
    {
        var key = Key.Of(member);
        if (!lists.TryGetValue(key, out var list)) lists[key] = list = new List<Site>();
        return list;
    }

    private readonly record struct Site(MethodFlow Flow, int Offset);

    /// <summary>A member by its definition: the same for every generic instantiation of it.</summary>
    private readonly record struct Key(Module Module, int Token)
    {
        public static Key Of(MemberInfo member) => new(member.Module, member.MetadataToken);
    }
}
