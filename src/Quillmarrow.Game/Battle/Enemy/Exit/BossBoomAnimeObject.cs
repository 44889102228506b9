/*
 * Reads the names that describe one explosion from its table entry at construction; each of them
 * may be null.
 */
namespace GamePlay;

/// <summary>One explosion of the "BoomAnime" table.</summary>
public sealed class BossBoomAnimeObject(LooseMap config)
{
    public string? skeletonKey { get; } = config.getString("key");
    public string? animeName { get; } = config.getString("anime");
    public string? boneName { get; } = config.getString("bone");
}
