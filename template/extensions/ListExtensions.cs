using Platform.Core;

namespace VaskTemplate.Extensions;

/// <summary>Random picks, random order, swaps and unique adds on lists.</summary>
public static class ListExtensions
{
    /// <summary>An element at a random index; the list must not be empty.</summary>
    public static T GetRandomElement<T>(this List<T> list, bool firstOrderRandom = false)
    {
        var source = firstOrderRandom ? list.OrderByRandom() : list;
        return source[GameRandom.Range(0, source.Count)];
    }

    public static T? GetRandomElementOrDefault<T>(this List<T> list, bool firstOrderRandom = false) =>
        list.Count == 0 ? default : list.GetRandomElement(firstOrderRandom);

    /// <summary>A new list in the template's random order (not a uniform shuffle: earlier elements win ties).</summary>
    public static List<T> OrderByRandom<T>(this List<T> list)
    {
        var order = RandomOrder.Order(list.Count);
        var result = new List<T>(list.Count);
        for (var i = 0; i < order.Length; i++)
        {
            result.Add(list[order[i]]);
        }

        return result;
    }

    public static List<T> Swap<T>(this List<T> list, int indexA, int indexB)
    {
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
        return list;
    }

    /// <summary>Appends the element unless the list holds it; true when it was appended.</summary>
    public static bool AddIfNotPresent<T>(this List<T> list, T element)
    {
        if (list.Contains(element))
        {
            return false;
        }

        list.Add(element);
        return true;
    }
}
