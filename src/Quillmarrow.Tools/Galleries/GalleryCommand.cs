/*
 * Builds the "gallery" command with one subcommand for each gallery plugin. Each subcommand joins
 * the shared pattern and output folder with the gallery's own options, and its action hands the
 * gallery a name filter and prints the path of each file written.
 */
using System.IO.Enumeration;

namespace Quillmarrow.Tools.Galleries;

internal sealed class GalleryCommand : IToolCommand
{
    public Command Create()
    {
        var command = new Command("gallery", "Write labelled contact sheets of the content.");
        foreach (var gallery in Plugins.All<IGallery>())
            command.Subcommands.Add(CommandFor(gallery));
        return command;
    }

    private static Command CommandFor(IGallery gallery)
    {
        var pattern = new Argument<string>("pattern")
        {
            Description = "Names to show, with * and ?; several are joined by commas.",
        };
        var output = new Option<string>("--out") { Description = "The folder to write to.", Required = true };
        var command = new Command(gallery.Name, gallery.Description) { pattern, output };
        foreach (var option in gallery.Options)
            command.Options.Add(option);

        command.SetAction(arguments =>
        {
            var patterns = arguments.GetRequiredValue(pattern).Split(',');
            // A name passes if any one pattern fits the whole of it, ignoring case: "icon*,*star"
            // takes both "Icon/Sun" and "Big/Star".
            bool Matches(string name) => patterns.Any(p => FileSystemName.MatchesSimpleExpression(p, name));

            // Creates the folder if it is absent, before the gallery saves into it, and makes the
            // path absolute.
            var folder = Directory.CreateDirectory(arguments.GetRequiredValue(output)).FullName;
            var written = 0;
            foreach (var file in gallery.Write(Matches, folder, arguments))
            {
                Console.WriteLine(file);
                written++;
            }
            // The count is known only once the loop has run through the gallery's results; no
            // files is taken to mean that no name matched.
            if (written == 0)
                Log.Error($"No {gallery.Name} matches '{arguments.GetValue(pattern)}'.");
        });
        return command;
    }
}
