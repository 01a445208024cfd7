/*
 * Lets code that knows only the non-generic base run a typed processor: Apply takes the field
 * matching TValue out of the InputValue, hands it to the subclass's Process and writes the result
 * back to that field. The constructor admits three value types, and the last branches of ValueKind
 * and Apply rely on that check.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Input;

/// <summary>A processor of float, Vector2 or int values.</summary>
public abstract class InputProcessor<TValue> : InputProcessor
    where TValue : struct
{
    protected InputProcessor()
    {
        if (typeof(TValue) != typeof(float) && typeof(TValue) != typeof(Vector2) && typeof(TValue) != typeof(int))
        {
            throw new NotSupportedException("Input processors work on float, Vector2 or int values, not " + typeof(TValue).Name + ".");
        }
    }

    internal override InputValueKind ValueKind =>
        typeof(TValue) == typeof(float) ? InputValueKind.Float
        : typeof(TValue) == typeof(Vector2) ? InputValueKind.Vector2
        : InputValueKind.Integer;

    /// <summary>Returns the processed value; the control is the one the value came from.</summary>
    public abstract TValue Process(TValue value, InputControl control);

    internal override void Apply(ref InputValue value, InputControl control)
    {
        if (typeof(TValue) == typeof(float))
        {
            var input = value.Float;
            // Reinterprets the local in place, without boxing; valid only because this branch has
            // established that TValue is float.
            var output = Process(Unsafe.As<float, TValue>(ref input), control);
            value.Float = Unsafe.As<TValue, float>(ref output);
        }
        else if (typeof(TValue) == typeof(Vector2))
        {
            var input = value.Vector;
            var output = Process(Unsafe.As<Vector2, TValue>(ref input), control);
            value.Vector = Unsafe.As<TValue, Vector2>(ref output);
        }
        else
        {
            // Only int gets here; a fourth value type would need its own branch here and in
            // ValueKind, besides passing the constructor.
            var input = value.Integer;
            var output = Process(Unsafe.As<int, TValue>(ref input), control);
            value.Integer = Unsafe.As<TValue, int>(ref output);
        }
    }
}
