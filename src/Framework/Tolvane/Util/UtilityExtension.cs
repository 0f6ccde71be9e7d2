namespace Tolvane.Util;

/// <summary>Collection helpers that fill caller-owned lists instead of allocating new ones.</summary>
public static class UtilityExtension
{
    /// <summary>Empties newList, then appends the items of source that match, in order.</summary>
    /// <exception cref="TolvaneException">newList is missing.</exception>
    public static void Filter<T>(this IEnumerable<T> source, List<T> newList, Func<T, bool> predicate)
    {
        if (newList == null)
        {
            throw new TolvaneException("newList is invalid.");
        }
        newList.Clear();
        foreach (var item in source)
        {
            if (predicate(item))
            {
                newList.Add(item);
            }
        }
    }

    /// <summary>Empties newList, then appends selector(item) for every item, in order.</summary>
    /// <exception cref="TolvaneException">newList is missing.</exception>
    public static void Map<T, TResult>(this IEnumerable<T> source, List<TResult> newList, Func<T, TResult> selector)
    {
        if (newList == null)
        {
            throw new TolvaneException("newList is invalid.");
        }
        newList.Clear();
        foreach (var item in source)
        {
            newList.Add(selector(item));
        }
    }

    public static double SumCustom<T>(this IEnumerable<T> source, Func<T, double> selector)
    {
        double sum = 0;
        foreach (var item in source)
        {
            sum += selector(item);
        }
        return sum;
    }

    public static int SumCustom<T>(this IEnumerable<T> source, Func<T, int> selector)
    {
        int sum = 0;
        foreach (var item in source)
        {
            sum += selector(item);
        }
        return sum;
    }

    public static float SumCustom<T>(this IEnumerable<T> source, Func<T, float> selector)
    {
        float sum = 0;
        foreach (var item in source)
        {
            sum += selector(item);
        }
        return sum;
    }

    /// <summary>The first index whose element equals item, else -1.</summary>
    public static int IndexOf<T>(this IList<T> list, T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < list.Count; i++)
        {
            if (comparer.Equals(list[i], item))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Removes and returns the last element; the default value when the list is empty.</summary>
    public static T? Pop<T>(this List<T> list)
    {
        if (list.Count == 0)
        {
            return default;
        }
        int last = list.Count - 1;
        var item = list[last];
        list.RemoveAt(last);
        return item;
    }

    /// <summary>Removes and returns the first element; the default value when the list is empty.</summary>
    public static T? Shift<T>(this List<T> list)
    {
        if (list.Count == 0)
        {
            return default;
        }
        var item = list[0];
        list.RemoveAt(0);
        return item;
    }

    public static void UnShift<T>(this List<T> list, T item) => list.Insert(0, item);

    /// <summary>
    /// Walks the list keeping the value that compare prefers (compare(selected, candidate) true takes the
    /// candidate); returns the index it came from, or -1 when none was taken.
    /// </summary>
    public static int SelectValue<T, TValue>(
        this IList<T> list, Func<T, TValue> selector, Func<TValue, TValue, bool> compare, TValue defaultValue, out TValue selected)
    {
        selected = defaultValue;
        int result = -1;
        for (int i = 0; i < list.Count; i++)
        {
            var value = selector(list[i]);
            if (compare(selected, value))
            {
                selected = value;
                result = i;
            }
        }
        return result;
    }
}
