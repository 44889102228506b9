namespace Quillmarrow.Tools.Galleries;

/// <summary>Writes one kind of content to files that a person can look at or listen to.</summary>
internal interface IGallery
{
    string Name { get; }
    string Description { get; }

    /// <summary>Options beyond the pattern and the output folder.</summary>
    IEnumerable<Option> Options => [];

    /// <returns>The paths of the files written.</returns>
    IEnumerable<string> Write(Func<string, bool> matches, string folder, ParseResult arguments);
}
