using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// What is still made from the moment it is made until it is disposed, such as once a fight has begun: pictures
/// rasterised, atlases emptied and sounds that started before they were ready.
/// </summary>
internal sealed class LateWork : IDisposable
{
    private readonly long _rasterised = RasterTally.Rasterised;
    private readonly long _lateSounds = Speaker.LateStarts;
    private readonly long _atlasResets = RasterTally.AtlasResets;

    public LateWork() => RasterTally.PictureRasterised += Note;

    public long Rasterised => RasterTally.Rasterised - _rasterised;
    public long LateSounds => Speaker.LateStarts - _lateSounds;
    public long AtlasResets => RasterTally.AtlasResets - _atlasResets;

    /// <summary>How often each picture was rasterised, by its name and density, in the order in which they came.</summary>
    public Dictionary<string, int> Missed { get; } = [];

    public void Dispose() => RasterTally.PictureRasterised -= Note;

    private void Note(string name, float density)
    {
        var picture = $"{name} at {density:0.##}";
        Missed[picture] = Missed.GetValueOrDefault(picture) + 1;
    }
}
