using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Platform.Core;

namespace TestSupport;

/// <summary>One way of leaving static state behind: what a test changes, and the static fields that must be back afterwards.</summary>
/// <param name="Entry">The reset entry (a name in <see cref="StaticState.Names"/>) that must put it back.</param>
/// <param name="Fields">Fields compared with what a reset leaves: values by value, lists by count, other objects by being there.</param>
/// <param name="Set">Changes the state away from its defaults.</param>
/// <param name="Check">Names what is not at its default (state inside objects the fields cannot show); empty when all is.</param>
public sealed record StaticCase(string Entry, FieldInfo[] Fields, Action Set, Func<string>? Check = null)
{
    public static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        ?? throw new MissingFieldException(type.FullName, name);

    public static FieldInfo[] FieldsOf(Type type, params string[] names) => Array.ConvertAll(names, n => Field(type, n));

    /// <summary>Every static field of an assembly that can hold state: not constants, not compiler caches, not read-only values or delegates.</summary>
    public static HashSet<string> StateFieldsOf(Assembly assembly)
    {
        var keys = new HashSet<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.FullName!.Contains('<'))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = field.FieldType;
                var immutable = field.IsInitOnly && (kind.IsValueType || kind == typeof(string) || kind == typeof(object) || typeof(Delegate).IsAssignableFrom(kind));
                if (!field.IsLiteral && !immutable)
                {
                    keys.Add(Key(field));
                }
            }
        }

        return keys;
    }

    /// <summary>"Namespace.Type.field", with a generic type by its definition and nested types joined by dots.</summary>
    public static string Key(FieldInfo field)
    {
        var type = field.DeclaringType!;
        return (type.IsGenericType ? type.GetGenericTypeDefinition() : type).FullName!.Replace('+', '.') + "." + field.Name;
    }

    /// <summary>Resets, changes the state, resets again and reports every field or check not back at its default.</summary>
    public string Run()
    {
        Engine.Reset();
        var defaults = Snapshot();
        Set();
        var changed = Differences(defaults, Snapshot()) + (Check?.Invoke() ?? "");
        if (changed.Length == 0)
        {
            return "the case changed nothing";
        }

        Engine.Reset();
        return Differences(defaults, Snapshot()) + (Check?.Invoke() ?? "");
    }

    private object?[] Snapshot() => Array.ConvertAll(Fields, static f => Shape(f.GetValue(null)));

    private static object? Shape(object? value) => value switch
    {
        null => null,
        string or ValueType => value,
        ICollection collection => "count " + collection.Count,
        _ => "an object",
    };

    private string Differences(object?[] expected, object?[] actual)
    {
        var report = new StringBuilder();
        for (var i = 0; i < Fields.Length; i++)
        {
            if (!Equals(expected[i], actual[i]))
            {
                report.Append(Fields[i].DeclaringType!.Name).Append('.').Append(Fields[i].Name)
                    .Append(" is ").Append(actual[i] ?? "null").Append(", not ").Append(expected[i] ?? "null").Append("; ");
            }
        }

        return report.ToString();
    }
}
