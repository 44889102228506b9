namespace Quillmarrow.Engine.Hosting;

/// <summary>
/// Writes a file whole or not at all: it is written beside its place and then put there in one step, so that a process
/// killed at any moment leaves the old file or the new one, never one cut short.
/// </summary>
public static class WholeFile
{
    public static void Write(string path, string text) => Write(path, part => File.WriteAllText(part, text));

    public static void Write(string path, byte[] bytes) => Write(path, part => File.WriteAllBytes(part, bytes));

    /// <summary>As <see cref="Write(string, string)"/>, for a file that only the user may read.</summary>
    public static void WritePrivate(string path, string text) => Write(path, part =>
        {
            // A part left by a kill may carry the rights of an older copy of the game.
            File.Delete(part);
            using var writer = new StreamWriter(part, new System.Text.UTF8Encoding(false), PrivateFiles.NewFile());
            writer.Write(text);
        });

    private static void Write(string path, Action<string> writePart)
    {
        var part = path + ".part";
        writePart(part);
        File.Move(part, path, overwrite: true);
    }
}
