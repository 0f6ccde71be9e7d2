namespace RingRail.Game.UI.Binding;

/// <summary>The child-view lookups shared by child views and bound entity logics.</summary>
internal static class ChildViewList
{
    public static T? First<T>(List<EntityChildView> children) where T : EntityChildView
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetType() == typeof(T))
            {
                return (T)children[i];
            }
        }
        return null;
    }

    public static T? First<T>(List<EntityChildView> children, Predicate<T> condition) where T : EntityChildView
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetType() == typeof(T) && condition((T)children[i]))
            {
                return (T)children[i];
            }
        }
        return null;
    }

    public static void All<T>(List<EntityChildView> children, Predicate<T>? condition, List<T> results) where T : EntityChildView
    {
        // Emptied before the scan, so earlier contents never mix with the matches; no match leaves
        // the list empty.
        results.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetType() == typeof(T) && (condition == null || condition((T)children[i])))
            {
                results.Add((T)children[i]);
            }
        }
    }

    /// <summary>The matching children as a new array, gathered in a reused list.</summary>
    public static T[] ToArray<T>(List<EntityChildView> children, Predicate<T>? condition) where T : EntityChildView
    {
        // A condition must not call ToArray for the same T, since both calls would fill and clear
        // this one list.
        var scratch = Scratch<T>.List;
        All(children, condition, scratch);
        var result = scratch.ToArray();
        // Otherwise the static list would keep references to views after they return to the pool.
        scratch.Clear();
        return result;
    }

    /// <summary>Returns every child to the pool (each clears its own children) and empties the list.</summary>
    public static void ReleaseAll(List<EntityChildView> children)
    {
        for (int i = 0; i < children.Count; i++)
        {
            Tolvane.ReferencePool.Release(children[i]);
        }
        // Dropped so that the owner no longer updates or finds released views.
        children.Clear();
    }

    private static class Scratch<T>
    {
        [ThreadStatic]
        private static List<T>? t_List;

        // One per thread: games in parallel (tests) each walk their own.
        public static List<T> List => t_List ??= new List<T>();
    }
}
