namespace VaskTemplate.Extensions;

/// <summary>Operations on flag enumerations.</summary>
public static class EnumExtensions
{
    /// <summary>True when the value and the flag share a set bit; T must be an enumeration marked as flags.</summary>
    public static bool IsFlagSet<T>(this T value, T flag)
        where T : struct
    {
        CheckIsFlagsEnum<T>();
        return (ToInt64(value) & ToInt64(flag)) != 0;
    }

    private static void CheckIsFlagsEnum<T>()
    {
        var type = typeof(T);
        if (!type.IsEnum)
        {
            throw new ArgumentException("Type '" + type.FullName + "' is not an enum");
        }

        if (!type.IsDefined(typeof(FlagsAttribute), false))
        {
            throw new ArgumentException("Type '" + type.FullName + "' doesn't have the 'Flags' attribute");
        }
    }

    // Widening through the underlying type keeps this free of boxing.
    private static long ToInt64<T>(T value)
        where T : struct => System.Runtime.CompilerServices.Unsafe.SizeOf<T>() switch
        {
            1 => System.Runtime.CompilerServices.Unsafe.As<T, byte>(ref value),
            2 => System.Runtime.CompilerServices.Unsafe.As<T, short>(ref value),
            4 => System.Runtime.CompilerServices.Unsafe.As<T, int>(ref value),
            _ => System.Runtime.CompilerServices.Unsafe.As<T, long>(ref value),
        };
}
