/*
 * Carries a skeleton's animation commands to the other device as part of its node record. Commands
 * gather in one list through queue until writeByte sends them behind the base properties and
 * empties it. On the reading side, readByte takes them back in the same order and Apply carries
 * each out on the target skeleton. init creates the list, so it must run before the first command
 * is queued.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>One thing that was done to a skeleton's tracks.</summary>
public readonly record struct SkeletonAnimeProtocol(byte trackIndex, byte animationId, bool loop, byte type)
{
    public const byte TypeSet = 1;
    public const byte TypeClear = 2;
    public const byte TypeClearAll = 3;
}

/// <summary>The record of a skeleton node, which adds what was played and cleared since the last message.</summary>
public sealed class SkeletonProtocol : INodeProtocol
{
    // As many as fit in a body beside all the other properties.
    private const int MaxCommands = 53;

    private List<SkeletonAnimeProtocol> _animeProtocols = null!;

    private SkeletonAnimation Skeleton => (SkeletonAnimation)Target;

    public override void init() => _animeProtocols = [];

    /// <summary>
    /// A command to clear all tracks makes the waiting ones pointless, so it replaces them.
    /// Otherwise a full queue loses its oldest command: with 53 waiting, a new one leaves 53 again,
    /// so the count fits the one byte that writeByte gives it.
    /// </summary>
    public void queue(SkeletonAnimeProtocol command)
    {
        if (command.type == SkeletonAnimeProtocol.TypeClearAll)
            _animeProtocols.Clear();
        else if (_animeProtocols.Count == MaxCommands)
            _animeProtocols.RemoveAt(0);
        _animeProtocols.Add(command);
    }

    public override void onDisable()
    {
        _animeProtocols.Clear();
        base.onDisable();
    }

    public override void prepareWriteBytes(BinaryWriter writer)
    {
        base.prepareWriteBytes(writer);
        writer.Write(Skeleton.skeletonDataAsset.skeletonNameId);
    }

    protected override void writeByte(BinaryWriter writer)
    {
        base.writeByte(writer);
        writer.Write((byte)_animeProtocols.Count);
        // Four bytes for each command, so a full queue adds 1 + 53 × 4 = 213 bytes to the record.
        foreach (var command in _animeProtocols)
            writer.Write([command.trackIndex, command.animationId, Convert.ToByte(command.loop), command.type]);
        _animeProtocols.Clear();
    }

    protected override void readByte(BinaryReader reader)
    {
        base.readByte(reader);
        // Arguments are evaluated from left to right, so the reads follow the order in which
        // writeByte wrote the fields.
        for (int left = reader.ReadByte(); left > 0; left--)
            Apply(new(reader.ReadByte(), reader.ReadByte(), reader.ReadBoolean(), reader.ReadByte()));
    }

    private void Apply(SkeletonAnimeProtocol command)
    {
        switch (command.type)
        {
            // When the asset has no name for the id, the guard fails and the command is skipped,
            // as is one of an unknown type.
            case SkeletonAnimeProtocol.TypeSet
                when Skeleton.skeletonDataAsset.animationName(command.animationId) is { } name:
                Skeleton.setAnimationForTrack(command.trackIndex, name, command.loop);
                break;
            case SkeletonAnimeProtocol.TypeClear:
                Skeleton.clearTrack(command.trackIndex);
                break;
            case SkeletonAnimeProtocol.TypeClearAll:
                Skeleton.clearTracks();
                break;
        }
    }
}
