/*
 * Finds what a method calls by decoding its IL bytes, so that Run can queue those callees once the
 * caller is compiled. CollectCalls steps from opcode to opcode, looking each up in OpCodeTable and
 * skipping its operand by OperandSize. A wrong size would make operand bytes read as instructions
 * from there on. Callees are appended, duplicates included; Run clears the list beforehand and Add
 * drops repeats.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace UI;

// The methods a method calls, read from its body's instructions.
public static partial class CodeWarmup
{
    private const int TwoByteOpCodePrefix = 0xFE;

    /// <summary>The instruction set by first byte, built on the warm-up's thread at its first use.</summary>
    private static class OpCodeTable
    {
        public static readonly OpCode[] OneByte = new OpCode[0x100];
        public static readonly OpCode[] TwoByte = new OpCode[0x100];

        static OpCodeTable()
        {
            foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.GetValue(null) is not OpCode op)
                    continue;
                var value = (ushort)op.Value;
                // Two-byte opcodes share the high byte 0xFE, so the low byte is index enough: ceq,
                // 0xFE01, goes to TwoByte[0x01].
                if (op.Size == 1)
                    OneByte[value] = op;
                else
                    TwoByte[value & 0xFF] = op;
            }
        }
    }

    /// <summary>Adds the methods the body of <paramref name="method"/> calls, constructs with or makes delegates of.</summary>
    private static void CollectCalls(MethodBase method, List<MethodBase> callees)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException or TypeLoadException)
        {
            return;
        }
        // Abstract and extern methods have no IL body.
        if (il is null)
            return;
        // With the actual type arguments, a token that mentions T resolves to the closed method,
        // which IsClosedGeneric demands.
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var op = il[at] == TwoByteOpCodePrefix && at + 1 < il.Length ? OpCodeTable.TwoByte[il[++at]] : OpCodeTable.OneByte[il[at]];
            at++;
            // InlineMethod covers call, callvirt, newobj, ldftn and ldvirtftn; calli carries a
            // signature instead and adds nothing.
            if (op.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                var token = BitConverter.ToInt32(il, at);
                try
                {
                    if (method.Module.ResolveMethod(token, typeArgs, methodArgs) is { } callee)
                        callees.Add(callee);
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException or FileNotFoundException)
                {
                    // A call the reflection cannot name is compiled at its first run, as before.
                }
            }
            at += OperandSize(op, il, at);
        }
    }

    private static bool IsClosedGeneric(MethodBase method) =>
        !method.ContainsGenericParameters && (method.IsGenericMethod || method.DeclaringType is { IsGenericType: true });

    /// <summary>
    /// A switch holds a count and then that many four-byte targets: three cases take 4 + 4 * 3 = 16
    /// bytes. A cut-off count returns the body's length, which ends the loop.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}
