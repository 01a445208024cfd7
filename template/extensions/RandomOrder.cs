using Platform.Core;

namespace VaskTemplate.Extensions;

/// <summary>The template's random order: each element gets a random key in [0, n) and a stable sort by key follows, so earlier elements win ties.</summary>
internal static class RandomOrder
{
    public static int[] Keys(int count)
    {
        var keys = new int[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = GameRandom.Range(0, count);
        }

        return keys;
    }

    /// <summary>Indexes 0…n−1 sorted stably by their random keys.</summary>
    public static int[] Order(int count)
    {
        var keys = Keys(count);
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }

        // Insertion sort is stable and these collections are small.
        for (var i = 1; i < count; i++)
        {
            var index = order[i];
            var j = i - 1;
            while (j >= 0 && keys[order[j]] > keys[index])
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = index;
        }

        return order;
    }
}
