using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>The pixels of one picture on a page.</summary>
/// <param name="Fringe">
/// The transparent pixels round <paramref name="Area"/> that are drawn with it, so that a turned edge is smooth.
/// </param>
internal sealed record Patch(Page Page, SKRect Area, float Density, float Fringe);
