/*
 * Draws each sprite whose name passes the filter into a cell of a contact sheet, labelled with its
 * name and size, and returns the paths of the saved pages.
 */
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Tools.Galleries;

internal sealed class ArtGallery : IGallery
{
    private readonly Option<int> _cell = new("--cell")
    {
        Description = "The side of a cell, in pixels.",
        DefaultValueFactory = _ => 200,
    };

    public string Name => "art";
    public string Description => "Pictures, with their sizes and a dot on their pivots.";
    public IEnumerable<Option> Options => [_cell];

    public IEnumerable<string> Write(Func<string, bool> matches, string folder, ParseResult arguments)
    {
        // The clamp keeps the column count below between 1, for a side of 1600, and 50, for 32; a
        // zero side would divide by zero.
        var side = Math.Clamp(arguments.GetValue(_cell), 32, 1600);
        var sheet = new ContactSheet(new Vector2(side), columns: 1600 / side);
        foreach (var sprite in Art.Names.Where(matches).Select(Art.Find).OfType<Sprite>())
        {
            sheet.Add($"{sprite.Name} {sprite.Width}x{sprite.Height}", sprite.Bounds, painter =>
            {
                painter.Draw(sprite, Matrix3x2.Identity, Color.White);
                // Keeping only the translation drops the sheet's scaling, so the dot stays three
                // pixels wide at whatever size the sprite is shown.
                painter.Matrix = Matrix3x2.CreateTranslation(painter.Matrix.Translation);
                painter.Fill(new Rect(-1.5f, -1.5f, 3, 3), new Color(0, 1, 0));
            });
        }
        return sheet.Save(folder, Name);
    }
}
