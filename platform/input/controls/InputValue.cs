/*
 * Carries one control value in a struct with a field per kind, where Kind tells which field counts
 * and HasValue whether any does. Controls fill it through the Set methods and Read returns it as
 * the requested type. A setter leaves the other kinds' fields as they were, so they may hold old
 * values and must not be read without checking Kind.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Input;

/// <summary>A typed value slot (float, 2D vector or whole number) that carries control values without boxing.</summary>
internal struct InputValue
{
    public InputValueKind Kind;
    /// <summary>
    /// Needed beside Kind because a cleared slot has Kind Float, the enum's zero value, and would
    /// otherwise look like a stored 0.
    /// </summary>
    public bool HasValue;
    public float Float;
    public Vector2 Vector;
    public int Integer;

    public void SetFloat(float value)
    {
        Kind = InputValueKind.Float;
        HasValue = true;
        Float = value;
    }

    public void SetVector2(Vector2 value)
    {
        Kind = InputValueKind.Vector2;
        HasValue = true;
        Vector = value;
    }

    public void SetInteger(int value)
    {
        Kind = InputValueKind.Integer;
        HasValue = true;
        Integer = value;
    }

    public void Clear() => this = default;

    public readonly float Magnitude => Kind switch
    {
        InputValueKind.Float => MathF.Abs(Float),
        InputValueKind.Vector2 => Vector.Length(),
        _ => Integer != 0 ? 1f : 0f,
    };

    /// <summary>Reads the slot as float, Vector2, int or <see cref="TouchPhase"/>; an empty slot reads as the type's default.</summary>
    public readonly T Read<T>(InputAction? action)
        where T : struct
    {
        // Integers widen to float, so 3 reads as 3f; the reverse is refused, and a float slot read
        // as int throws. An empty slot gives zero before Kind is looked at.
        if (typeof(T) == typeof(float))
        {
            var result = !HasValue ? 0f
                : Kind == InputValueKind.Float ? Float
                : Kind == InputValueKind.Integer ? Integer
                : throw Mismatch(typeof(T), action);
            // Reinterprets the bits without boxing; this holds only because the typeof test has
            // shown that T is float.
            return Unsafe.As<float, T>(ref result);
        }

        if (typeof(T) == typeof(Vector2))
        {
            var result = !HasValue ? Vector2.Zero : Kind == InputValueKind.Vector2 ? Vector : throw Mismatch(typeof(T), action);
            return Unsafe.As<Vector2, T>(ref result);
        }

        // TouchPhase shares this branch because its underlying type is int; changing that type
        // would break the reinterpretation below.
        if (typeof(T) == typeof(int) || typeof(T) == typeof(TouchPhase))
        {
            var result = !HasValue ? 0 : Kind == InputValueKind.Integer ? Integer : throw Mismatch(typeof(T), action);
            return Unsafe.As<int, T>(ref result);
        }

        throw new NotSupportedException("Input values can be read as float, Vector2, int or TouchPhase, not " + typeof(T).Name + ".");
    }

    private readonly InvalidOperationException Mismatch(Type requested, InputAction? action)
    {
        var owner = action is null ? "the control" : "action '" + action.Name + "'";
        return new InvalidOperationException(
            "Cannot read a " + requested.Name + " from " + owner + ": its control gives a " + Kind + " value.");
    }
}
