namespace Quillmarrow.Engine.Ui;

/// <summary>A picture or a skin that the layout, or the code that makes it, chooses.</summary>
public sealed class Picture : ArtWidget;
