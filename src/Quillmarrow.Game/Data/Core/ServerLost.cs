namespace Quillmarrow.Game.Data;

/// <summary>
/// The game's own server lost the folder that held its accounts, so the saves beside it were kept aside whole.
/// </summary>
/// <param name="Folder">The server's folder, which is gone.</param>
/// <param name="Files">The saves as they were kept, game.db's first.</param>
public sealed record ServerLost(string Folder, IReadOnlyList<string> Files);
