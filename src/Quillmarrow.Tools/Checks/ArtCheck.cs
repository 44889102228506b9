/*
 * Counts the listed picture names for which Art.Find returns a picture.
 */
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Tools.Checks;

internal sealed class ArtCheck : IContentCheck
{
    public string Name => "art";

    public string Run() => $"{Art.Names.Count(name => Art.Find(name) is not null)} pictures";
}
