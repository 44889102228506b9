namespace Quillmarrow.Game.Data;

/// <summary>The rule by which a held count of resources or items changes.</summary>
internal static class Stock
{
    /// <summary>
    /// A limit (0 for none) only stops gains: what is already held above it is not taken away. There is no floor:
    /// callers check that a cost can be paid, and a count spent below zero stays as it is until the server settles it.
    /// </summary>
    public static int Change(int held, int change, int limit)
    {
        var ceiling = limit > 0 ? Math.Max(limit, held) : int.MaxValue;
        return (int)Math.Clamp((long)held + change, int.MinValue, ceiling);
    }
}
