using Platform.Core;

namespace VaskTemplate.Extensions;

/// <summary>Random picks and random order of arrays.</summary>
public static class ArrayExtensions
{
    /// <summary>An element at a random index; the array must not be empty.</summary>
    public static T GetRandomElement<T>(this T[] array, bool firstOrderRandom = false)
    {
        var source = firstOrderRandom ? array.OrderByRandom() : array;
        return source[GameRandom.Range(0, source.Length)];
    }

    /// <summary>As <see cref="GetRandomElement{T}"/>, but the default for an empty array.</summary>
    public static T? GetRandomElementOrDefault<T>(this T[] array, bool firstOrderRandom = false) =>
        array.Length == 0 ? default : array.GetRandomElement(firstOrderRandom);

    /// <summary>A new array in the template's random order (not a uniform shuffle: earlier elements win ties).</summary>
    public static T[] OrderByRandom<T>(this T[] array)
    {
        var order = RandomOrder.Order(array.Length);
        var result = new T[array.Length];
        for (var i = 0; i < order.Length; i++)
        {
            result[i] = array[order[i]];
        }

        return result;
    }
}
