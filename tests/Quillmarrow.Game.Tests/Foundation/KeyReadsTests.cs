/*
 * Tests KeyReads, which notes the keys that code asks of loaded JSON records and reports those
 * present but never read, each with its place and the nearest key that was asked for. A test sets
 * up files with UseConfig, then loads and reads them between Start and Stop, mostly through the
 * Unreads helper, and compares the report.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Foundation;

public class KeyReadsTests : GameTest
{
    /// <summary>
    /// KeyReads is static, so the finally turns it off even if the load throws; otherwise later
    /// tests would be noted too. The report is read after Stop and copied into a list.
    /// </summary>
    private static List<KeyReads.Unread> Unreads(Action load)
    {
        KeyReads.Start();
        try
        {
            load();
        }
        finally
        {
            KeyReads.Stop();
        }
        return [.. KeyReads.Unreads()];
    }

    [Fact]
    public void A_track_that_names_its_skills_wrongly_is_shown_with_the_key_that_the_track_reads()
    {
        UseConfig(
            "BossAnimeBase90.json",
            """{ "BasePose": { "1": { "animateName": "idle", "loop": true, "skill": [{ "class": "A" }] } } }"""
        );
        // The base file spells the key "skill", which the reader asks for. Here it is "skills", so
        // that key stays unread and "skill" is named as its nearest.
        UseConfig(
            "BossAnime90.json",
            """
            {
              "extends": "BossAnimeBase90",
              "Twirl": { "1": { "animateName": "twirl", "skills": [{ "class": "TangoAtkDisplay" }] } }
            }
            """
        );

        var unreads = Unreads(() => DataUtils.Instance.getUnitAnimes("BossAnime90"));

        // The skills of the wrong key are never opened, so nothing under them is judged; "extends" is the loader's.
        var unread = Assert.Single(unreads);
        Assert.Equal(("/Twirl/1", "skills", "skill"), (unread.Place, unread.Key, unread.Nearest));
        Assert.EndsWith("BossAnime90.json", unread.File);
    }

    [Fact]
    public void What_is_read_of_a_copy_or_of_a_tree_laid_over_another_counts_for_the_record_it_came_from()
    {
        // In "a" the copy reads speed, which leaves sped. In "b" the overlaid deep copy reads x,
        // which counts for the original record and leaves y; z comes from the other file and is
        // read as well.
        UseConfig("keyed.json", """{ "a": { "speed": 1, "sped": 2 }, "b": { "x": 1, "y": 2 }, "c": { "n": 1 } }""");
        UseConfig("over.json", """{ "b": { "z": 3 } }""");

        var unreads = Unreads(() =>
        {
            var file = FileUtils.Instance.LoadJson<LooseMap>("keyed.json")!;
            file.getMap("a")!.copy().getFloat("speed");
            var laid = (LooseMap)
                ObjectConvert.replaceValue(
                    file.getMap("b").deepCopy(),
                    FileUtils.Instance.LoadJson<LooseMap>("over.json")!.getMap("b")
                )!;
            laid.getInt("x");
            laid.getInt("z");
            // "c" is asked for but never opened, so nothing in it is judged.
            file.containsKey("c");
        });

        Assert.Equal(
            [("/a", "sped", "speed"), ("/b", "y", "x")],
            unreads.Select(unread => (unread.Place, unread.Key, unread.Nearest))
        );
    }

    [Fact]
    public void Records_kept_to_be_read_later_and_tables_that_are_walked_are_not_judged()
    {
        UseConfig("kept.json", """{ "kept": { "a": 1, "inner": { "b": 2 } }, "walked": { "one": 1, "two": 2 } }""");

        var unreads = Unreads(() =>
        {
            var file = FileUtils.Instance.LoadJson<LooseMap>("kept.json")!;
            var kept = file.getMap("kept");
            // Marking the outer record covers the inner one too: without it, a would be reported
            // as unread, and so would b, since only c is asked for.
            KeyReads.Kept(kept);
            kept.getMap("inner").getInt("c");
            var walked = file.getMap("walked");
            // A table that is walked has no fixed keys to ask for, so ReadAll counts them all as
            // read, "two" included.
            KeyReads.ReadAll(walked);
            walked.getInt("one");
        });

        Assert.Empty(unreads);
    }

    [Fact]
    public void Nothing_is_noted_while_it_is_off()
    {
        UseConfig("off.json", """{ "a": { "b": 1 } }""");
        // This run closes before anything is loaded, so the read below would be the only source of
        // notes.
        KeyReads.Start();
        KeyReads.Stop();
        FileUtils.Instance.LoadJson<LooseMap>("off.json").getMap("a").getInt("c");

        Assert.Empty(KeyReads.Unreads());
        Assert.Equal((0, 0, 0), KeyReads.Coverage());
    }
}
