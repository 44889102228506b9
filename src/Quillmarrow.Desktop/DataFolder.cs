using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Desktop;

/// <summary>Takes the player's data folder for this process, before anything reads from it.</summary>
public static class DataFolder
{
    /// <summary>
    /// False when another copy of the game has it. A folder that cannot be written is reported, and then the game
    /// starts only to say so in its window, to a player who may have no console.
    /// </summary>
    public static bool Claim()
    {
        try
        {
            if (!DatabaseManager.Instance.TryClaimDataFolder())
                return false;
            DatabaseManager.Instance.OpenDB();
        }
        catch (DiskTroubleException trouble)
        {
            SaveTrouble.ReportAtStart(trouble);
        }
        return true;
    }
}
