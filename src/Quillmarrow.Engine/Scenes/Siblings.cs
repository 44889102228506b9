namespace Quillmarrow.Engine.Scenes;

/// <summary>Lists of children, which can hold a thousand shots under one layer.</summary>
public static class Siblings
{
    /// <summary>
    /// Where an item is, looking from both ends at once: a child that leaves is most often one of the oldest or one of
    /// the newest. -1 when it is not there.
    /// </summary>
    public static int IndexFromEnds<T>(this List<T> list, T item)
        where T : class
    {
        for (int low = 0, high = list.Count - 1; low <= high; low++, high--)
        {
            if (list[high] == item)
                return high;
            if (list[low] == item)
                return low;
        }
        return -1;
    }
}
