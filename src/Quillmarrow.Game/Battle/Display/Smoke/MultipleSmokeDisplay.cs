/*
 * Builds the list of bone names once in initialize, then at each beat of the base class drops
 * pieces from bones drawn at random without repeats.
 */
namespace GamePlay;

/// <summary>Drops "boneCount" pieces at a time, each from another of a range of numbered bones.</summary>
public sealed class MultipleSmokeDisplay : SmokeEmitter
{
    private readonly List<string> _boneNames = [];
    private readonly List<string> _unused = [];

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        // Both ends are included: 1 to 3 gives bone1, bone2 and bone3. A minimum above the maximum
        // leaves no names, and then nothing is dropped.
        for (var n = parameters.getInt("boneNameMinNum"); n <= parameters.getInt("boneNameMaxNum"); n++)
            _boneNames.Add("bone" + n.ToKey());
    }

    protected override void createSmoke()
    {
        _unused.Clear();
        _unused.AddRange(_boneNames);
        // A count of 0 or less is taken as 1, and a count above the number of bones uses each bone
        // once.
        for (var left = Math.Max(config.getInt("boneCount"), 1); left > 0 && _unused.Count > 0; left--)
        {
            var index = _unused.Count.toGameRandomIndex();
            dropPiece(_unused[index]);
            _unused.RemoveAt(index);
        }
    }
}
