using System.Globalization;

namespace Quillmarrow.Engine.Hosting;

/// <summary>
/// The headless clock's time as kept in a data folder, always a little ahead of the clock itself. A host that starts
/// on the folder again starts from it, so its clock never shows a time that an earlier life on the folder has shown,
/// however that life ended: the same request sent at the same time would carry the same id.
/// </summary>
internal sealed class ClockMark(string folder)
{
    public const string FileName = "headless.clock";

    /// <summary>How far ahead of the clock the mark is put, so that it is written once a minute of play.</summary>
    private static readonly TimeSpan Lead = TimeSpan.FromMinutes(1);

    private readonly string _path = Path.Combine(folder, FileName);
    private DateTimeOffset _until = DateTimeOffset.MinValue;

    /// <summary>The time that the folder holds; null for a folder that has none, or one that cannot be read.</summary>
    public DateTimeOffset? Read()
    {
        try
        {
            return DateTimeOffset.TryParse(
                File.ReadAllText(_path).Trim(),
                CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind,
                out var time
            )
                ? time
                : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Moves the mark ahead of the clock when the clock has caught up with it.</summary>
    public void Keep(DateTimeOffset now)
    {
        if (now < _until)
            return;
        _until = now + Lead;
        try
        {
            WholeFile.Write(_path, _until.ToString("O", CultureInfo.InvariantCulture));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written keeps the game from saving too, and says so itself.
        }
    }
}
