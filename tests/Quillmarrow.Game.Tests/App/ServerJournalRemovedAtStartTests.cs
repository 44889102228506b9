namespace Quillmarrow.Game.Tests.App;

public sealed class ServerJournalRemovedAtStartTests : GameTest
{
    // A journal removed while the game's own server starts, once SQLite has opened it, stops the start on the words
    // of a journal removed while the server runs: whether what it held is saved.
    [Theory]
    [InlineData(null, DiskTrouble.ServerJournalRemoved, "Nothing was lost")]
    [InlineData("Input/output error", DiskTrouble.ServerJournalRemovedUnsaved, "the last of your progress may be lost")]
    public void A_journal_removed_as_the_server_starts_stops_the_start_saying_whether_it_was_saved(
        string? lostTo,
        DiskTrouble told,
        string words
    )
    {
        // As the file that stops tells it.
        var error = new IOException(
            "Nothing more is saved in server.db",
            new Quillmarrow.Server.Storage.PairSlippedException(
                Quillmarrow.Server.Storage.Slip.JournalRemoved,
                lostTo is null
                    ? Quillmarrow.Server.Storage.SlipOutcome.FileWhole
                    : Quillmarrow.Server.Storage.SlipOutcome.SinceLastCopyLost,
                Quillmarrow.Desktop.EmbeddedServer.Folder,
                moved: null,
                lastCopy: null,
                lostTo
            )
        );
        GameEntry.Start(new TaskCompletionSource().Task);
        Run(1);

        Assert.Null(Quillmarrow.Desktop.EmbeddedServer.Await(Task.FromException<Quillmarrow.Server.GameServer>(error)));
        Run(1);

        Assert.Equal((told, true), (SaveTrouble.Trouble?.Trouble, SaveTrouble.StopsStart));
        Assert.Same(error, SaveTrouble.Trouble!.InnerException);
        Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Contains(words, SaveTrouble.Alert(then: null).Text, StringComparison.OrdinalIgnoreCase);
    }
}
