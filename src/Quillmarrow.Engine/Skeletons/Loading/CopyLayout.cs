/*
 * Works out position, turn and scale for each copy of a part from its layout words, with
 * irregularity that depends only on the copy's index.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>How the copies of a part are laid out: in a ring, a fan, a row or a cloud.</summary>
internal sealed class CopyLayout(Phrase phrase, int count)
{
    private readonly bool _around = phrase.Flag("around");
    private readonly float _fan = phrase.Number("fan", 0);
    private readonly float _vary = phrase.Number("vary", 0);
    private readonly Vector2 _step = phrase.Pair("step") ?? default;
    private readonly Vector2 _scatter = phrase.Pair("scatter") ?? default;

    public (Vector2 Position, float Turn, float Scale) Place(int copy, Vector2 at, float turn)
    {
        // Four copies around are 90 degrees apart; three in a fan of 60 are 30 apart, at -30, 0
        // and 30. The Max keeps a single copy from dividing by zero.
        var gap = _around ? 360f / count : _fan / Math.Max(count - 1, 1);
        var swing = gap * (copy + _vary * Scatter.Of(copy, 3)) - _fan / 2;
        // Scatter is the full width of the cloud, so 10 moves a copy by at most 5 either way.
        var position =
            Vector2.Transform(at, Matrix3x2.CreateRotation(float.DegreesToRadians(swing)))
            + _step * copy
            + _scatter / 2 * new Vector2(Scatter.Of(copy, 0), Scatter.Of(copy, 1));
        return (position, turn + swing, 1 + _vary * Scatter.Of(copy, 2));
    }
}
