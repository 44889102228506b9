namespace Quillmarrow.Game.Nodes;

/// <summary>A skeleton loaded at one scale, with the numbers by which a mirrored battle names it and its animations.</summary>
public sealed class SkeletonDataAsset(SkeletonModel model)
{
    public SkeletonModel model { get; } = model;
    public string name => model.Name;
    public float scale => model.Scale;

    /// <summary>0 for a skeleton that is not in the content.</summary>
    public ushort skeletonNameId => ProtocolUtils.Instance.skeletonAnimeMap1.GetValueOrDefault(name);

    /// <summary>The animation's number, counting from 1 in stored order; 0 when there is no such animation.</summary>
    public byte animationId(string? animation)
    {
        for (var i = 0; i < model.Clips.Count && i < byte.MaxValue; i++)
        {
            if (model.Clips[i].Name == animation)
                return (byte)(i + 1);
        }
        return 0;
    }

    public string? animationName(byte id) => ListConvert.objectValue(model.Clips, id - 1)?.Name;
}
