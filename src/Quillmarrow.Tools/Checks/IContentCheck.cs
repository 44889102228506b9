namespace Quillmarrow.Tools.Checks;

/// <summary>Loads one kind of content and follows its references, logging an error for each fault.</summary>
internal interface IContentCheck
{
    string Name { get; }

    /// <returns>A few words on what was checked, such as "12 skeletons".</returns>
    string Run();
}
