using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;

namespace Tests.Support;

/// <summary>One instruction of a method body; <see cref="Operand"/> is the resolved method or field, the local or
/// argument number, the constant, or the branch targets (an int, or an int[] for a switch).</summary>
internal sealed record Instruction(int Offset, OpCode OpCode, object? Operand, int Next);

/// <summary>
/// The instructions of one compiled method and, for each, where the values it takes from the stack were made:
/// the offsets of the instructions that pushed them, gathered over every path through the body (branches,
/// loops and exception handlers). With it a value can be followed back to its constants, parameters, locals,
/// fields and calls without running anything, whatever the source looked like.
/// </summary>
internal sealed class MethodFlow
{
    /// <summary>The maker of the exception a catch or filter block starts with.</summary>
    public const int CaughtException = -1;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    private readonly Dictionary<int, Instruction> instructions;
    private readonly Dictionary<int, ImmutableSortedSet<int>[]> operands = new();

    private MethodFlow(MethodBase method, Dictionary<int, Instruction> instructions)
    {
        Method = method;
        this.instructions = instructions;
    }

    public MethodBase Method { get; }

    public IEnumerable<Instruction> Instructions => instructions.Values.OrderBy(i => i.Offset);

    public Instruction At(int offset) => instructions[offset];

    /// <summary>
    /// The makers of each value the instruction at <paramref name="offset"/> takes, deepest first (a call's
    /// receiver, then its arguments in order); empty for an instruction no path reaches.
    /// </summary>
    public IReadOnlyList<ImmutableSortedSet<int>> Operands(int offset) =>
        operands.TryGetValue(offset, out var taken) ? taken : Array.Empty<ImmutableSortedSet<int>>();

    /// <summary>The flow of <paramref name="method"/>, or null when it has no body of its own (abstract, extern).</summary>
    public static MethodFlow? Of(MethodBase method)
    {
        var body = method.GetMethodBody();
        var il = body?.GetILAsByteArray();
        if (body == null || il == null) return null;
        var flow = new MethodFlow(method, Decode(method, il));
        flow.Run(body);
        return flow;
    }

    public override string ToString() => $"{Method.DeclaringType?.Name}.{Method.Name}";

    private static Dictionary<int, Instruction> Decode(MethodBase method, byte[] il)
    {
        var module = method.Module;
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var decoded = new Dictionary<int, Instruction>();
        int at = 0;
        while (at < il.Length)
        {
            int start = at;
            short value = il[at++];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at++]));
            var op = OpCodesByValue[value];
            object? operand;
            switch (op.OperandType)
            {
                case OperandType.InlineNone: operand = null; break;
                case OperandType.ShortInlineBrTarget: operand = at + 1 + (sbyte)il[at]; at += 1; break;
                case OperandType.ShortInlineI: operand = op == OpCodes.Ldc_I4_S ? (sbyte)il[at] : il[at]; at += 1; break;
                case OperandType.ShortInlineVar: operand = (int)il[at]; at += 1; break;
                case OperandType.InlineVar: operand = (int)BitConverter.ToUInt16(il, at); at += 2; break;
                case OperandType.InlineBrTarget: operand = at + 4 + BitConverter.ToInt32(il, at); at += 4; break;
                case OperandType.InlineI: operand = BitConverter.ToInt32(il, at); at += 4; break;
                case OperandType.InlineMethod: operand = module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments); at += 4; break;
                case OperandType.InlineField: operand = module.ResolveField(BitConverter.ToInt32(il, at), typeArguments, methodArguments); at += 4; break;
                case OperandType.InlineI8: operand = BitConverter.ToInt64(il, at); at += 8; break;
                case OperandType.InlineR: operand = BitConverter.ToDouble(il, at); at += 8; break;
                case OperandType.ShortInlineR: operand = BitConverter.ToSingle(il, at); at += 4; break;
                case OperandType.InlineSwitch:
                    int count = BitConverter.ToInt32(il, at);
                    int end = at + 4 + 4 * count;
                    operand = Enumerable.Range(0, count).Select(k => end + BitConverter.ToInt32(il, at + 4 + 4 * k)).ToArray();
                    at = end;
                    break;
                default: operand = BitConverter.ToInt32(il, at); at += 4; break; // a type, string, token or signature: kept as its token
            }
            decoded.Add(start, new Instruction(start, op, operand, at));
        }
        return decoded;
    }

    /// <summary>Walks every path from the entry and the handlers until the stacks at each instruction stop growing.</summary>
    private void Run(MethodBody body)
    {
        var entries = new Dictionary<int, ImmutableSortedSet<int>[]>();
        var pending = new Stack<int>();
        void Reach(int offset, ImmutableSortedSet<int>[] stack)
        {
            if (!entries.TryGetValue(offset, out var known))
            {
                entries[offset] = stack;
                pending.Push(offset);
                return;
            }
            if (known.Length != stack.Length) throw new InvalidOperationException($"{this}: stacks of two depths meet at IL_{offset:x4}");
            bool grew = false;
            var merged = new ImmutableSortedSet<int>[known.Length];
            for (int k = 0; k < known.Length; k++)
            {
                merged[k] = known[k].Union(stack[k]);
                grew |= merged[k].Count != known[k].Count;
            }
            if (!grew) return;
            entries[offset] = merged;
            pending.Push(offset);
        }

        var caught = new[] { ImmutableSortedSet.Create(CaughtException) };
        Reach(0, Array.Empty<ImmutableSortedSet<int>>());
        foreach (var clause in body.ExceptionHandlingClauses)
        {
            bool catches = clause.Flags is ExceptionHandlingClauseOptions.Clause or ExceptionHandlingClauseOptions.Filter;
            Reach(clause.HandlerOffset, catches ? caught : Array.Empty<ImmutableSortedSet<int>>());
            if (clause.Flags == ExceptionHandlingClauseOptions.Filter) Reach(clause.FilterOffset, caught);
        }

        while (pending.Count > 0)
        {
            int offset = pending.Pop();
            var instruction = instructions[offset];
            var stack = entries[offset];
            int pops = Pops(instruction);
            if (pops > stack.Length) throw new InvalidOperationException($"{this}: IL_{offset:x4} takes more than the stack holds");
            var taken = stack[^pops..];
            operands[offset] = taken;
            var after = stack[..^pops].ToList();
            if (instruction.OpCode == OpCodes.Dup)
            {
                // A copy is the same value: its makers are the original's.
                after.Add(taken[0]);
                after.Add(taken[0]);
            }
            else
            {
                var made = ImmutableSortedSet.Create(offset);
                for (int k = Pushes(instruction); k > 0; k--) after.Add(made);
            }
            if (instruction.OpCode == OpCodes.Leave || instruction.OpCode == OpCodes.Leave_S) after.Clear();
            foreach (int next in Successors(instruction)) Reach(next, after.ToArray());
        }
    }

    private static IEnumerable<int> Successors(Instruction instruction)
    {
        switch (instruction.OpCode.FlowControl)
        {
            case FlowControl.Return:
            case FlowControl.Throw:
                yield break;
            case FlowControl.Branch:
                yield return (int)instruction.Operand!;
                yield break;
            case FlowControl.Cond_Branch:
                if (instruction.Operand is int[] targets)
                    foreach (int target in targets) yield return target;
                else yield return (int)instruction.Operand!;
                yield return instruction.Next;
                yield break;
            default:
                yield return instruction.Next;
                yield break;
        }
    }

    private int Pops(Instruction instruction) => instruction.OpCode.StackBehaviourPop switch
    {
        StackBehaviour.Pop0 => 0,
        StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref => 1,
        StackBehaviour.Pop1_pop1 or StackBehaviour.Popi_pop1 or StackBehaviour.Popi_popi or StackBehaviour.Popi_popi8
            or StackBehaviour.Popi_popr4 or StackBehaviour.Popi_popr8 or StackBehaviour.Popref_pop1 or StackBehaviour.Popref_popi => 2,
        StackBehaviour.Popi_popi_popi or StackBehaviour.Popref_popi_popi or StackBehaviour.Popref_popi_popi8 or StackBehaviour.Popref_popi_popr4
            or StackBehaviour.Popref_popi_popr8 or StackBehaviour.Popref_popi_popref or StackBehaviour.Popref_popi_pop1 => 3,
        StackBehaviour.Varpop when instruction.OpCode == OpCodes.Ret => Method is MethodInfo { ReturnType: var r } && r != typeof(void) ? 1 : 0,
        StackBehaviour.Varpop when instruction.Operand is MethodBase callee =>
            callee.GetParameters().Length + (callee.CallingConvention.HasFlag(CallingConventions.HasThis) && instruction.OpCode != OpCodes.Newobj ? 1 : 0),
        var other => throw new NotSupportedException($"{this}: {instruction.OpCode} ({other}) at IL_{instruction.Offset:x4}"),
    };

    private int Pushes(Instruction instruction) => instruction.OpCode.StackBehaviourPush switch
    {
        StackBehaviour.Push0 => 0,
        StackBehaviour.Push1_push1 => 2,
        StackBehaviour.Varpush when instruction.OpCode == OpCodes.Newobj => 1,
        StackBehaviour.Varpush when instruction.Operand is MethodBase callee => callee is MethodInfo { ReturnType: var r } && r != typeof(void) ? 1 : 0,
        StackBehaviour.Varpush => throw new NotSupportedException($"{this}: {instruction.OpCode} at IL_{instruction.Offset:x4}"),
        _ => 1,
    };
}
