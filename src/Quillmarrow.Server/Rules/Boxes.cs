namespace Quillmarrow.Server.Rules;

/// <summary>Eggs and hero-piece packs.</summary>
internal static class Boxes
{
    /// <summary>Uses up one box and draws what was in it.</summary>
    public static Amount Open(World world, BoxKind kind, Box? held, ErrorCode shortage)
    {
        Refusal.Unless(held is { Count: > 0 }, shortage);
        held.Count--;
        held.OpenCount++;
        var drop = world.Draw(kind.Drops, drop => drop.Weight);
        return new Amount(drop.Key, drop.Count);
    }
}
