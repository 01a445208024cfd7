using System.Reflection;
using System.Reflection.Emit;
using Platform.Storage;

namespace Game.Tests;

/// <summary>What the game assembly is built on: the engine layer and the template, never the tooling that drives it from outside; and who writes to the store.</summary>
public sealed class GameAssemblyTests
{
    private static readonly string[] s_storeWrites = { "SetInt", "SetFloat", "SetDouble", "DeleteKey", "DeleteAll" };

    private static readonly Dictionary<short, OpCode> s_opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(static f => (OpCode)f.GetValue(null)!)
        .ToDictionary(static o => o.Value);

    // Every save key has one writer, so no component can save a key of its own making or under another spelling. Read
    // from the compiled code, so a store reached through a local, a field or a method group is found all the same.
    [Fact]
    public void Only_saved_progress_writes_to_the_store()
    {
        var offenders = new List<string>();
        foreach (var assembly in new[] { typeof(GameManager).Assembly, typeof(Tooling.Demo.DemoSave).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (IsInside(type, typeof(SavedProgress)))
                {
                    continue;
                }

                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    foreach (var called in CalledMethods(method))
                    {
                        if (Array.IndexOf(s_storeWrites, called.Name) >= 0 && called.DeclaringType is { } declaring && typeof(IKeyValueStore).IsAssignableFrom(declaring))
                        {
                            offenders.Add(type.FullName + "." + method.Name + " calls " + declaring.Name + "." + called.Name);
                        }
                    }
                }
            }
        }

        Assert.True(offenders.Count == 0, "Store writes outside SavedProgress:\n" + string.Join("\n", offenders));
    }

    // The scan itself finds a write: this class's own helper below writes to the store.
    [Fact]
    public void The_store_write_scan_finds_a_write()
    {
        var method = typeof(GameAssemblyTests).GetMethod(nameof(WriteSomething), BindingFlags.NonPublic | BindingFlags.Static)!;

        Assert.Contains(CalledMethods(method), static m => m.Name == "SetInt" && m.DeclaringType == typeof(IKeyValueStore));
    }

    private static void WriteSomething(IKeyValueStore store) => store.SetInt("never", 1);

    private static bool IsInside(Type type, Type outer)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t == outer)
            {
                return true;
            }
        }

        return false;
    }

    // The methods a body calls or takes as a delegate, read opcode by opcode so no operand is mistaken for a call.
    private static IEnumerable<MethodBase> CalledMethods(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } generic ? generic.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xFE ? s_opCodes[(short)(0xFE00 | il[at + 1])] : s_opCodes[il[at]];
            at += code.Size;
            if (code.OperandType == OperandType.InlineMethod)
            {
                yield return method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
            }

            at += OperandSize(code.OperandType, il, at);
        }
    }

    private static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    [Fact]
    public void The_game_does_not_know_the_tooling()
    {
        var game = typeof(GameManager).Assembly;
        var references = game.GetReferencedAssemblies().Select(static a => a.Name).ToArray();
        Assert.DoesNotContain("Tooling", references);
        Assert.Contains("Template", references);
        Assert.Contains("Platform", references);
        Assert.DoesNotContain(game.GetTypes(), static t => t.Namespace?.StartsWith("Tooling", StringComparison.Ordinal) == true);

        // A project reference that nothing uses yet would not show in the metadata: read the project file too.
        var project = Path.Combine(SourceRoot(), "game", "Game.csproj");
        Assert.DoesNotContain("tooling", File.ReadAllText(project), StringComparison.OrdinalIgnoreCase);
    }

    private static string SourceRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "CargoLoop.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("CargoLoop.sln not found above " + AppContext.BaseDirectory);
    }
}
