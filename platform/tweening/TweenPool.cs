namespace Platform.Tweening;

/// <summary>Spare tween objects of one concrete type, so creating a tween after warm-up allocates nothing.</summary>
internal static class TweenPool<T>
    where T : TweenCore, new()
{
    private static T?[] s_items = new T?[16];
    private static int s_count;

    public static T Rent()
    {
        if (s_count == 0)
        {
            return new T();
        }

        var item = s_items[--s_count]!;
        s_items[s_count] = null;
        return item;
    }

    /// <summary>Spare objects now in the pool.</summary>
    public static int Count => s_count;

    /// <summary>Makes spare objects until there are at least count, so the first tweens of a busy moment allocate nothing.</summary>
    public static void Reserve(int count)
    {
        if (s_items.Length < count)
        {
            Array.Resize(ref s_items, count);
        }

        while (s_count < count)
        {
            s_items[s_count++] = new T();
        }
    }

    public static void Return(T item)
    {
        if (s_count == s_items.Length)
        {
            Array.Resize(ref s_items, s_count * 2);
        }

        s_items[s_count++] = item;
    }
}
