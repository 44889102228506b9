/*
 * Plays the opening film scene through its ignore and save buttons and checks which animation its
 * skeleton is on afterwards. Open writes a config with the wanted number of ignore replies, loads
 * the scene and returns once both buttons take touches. The tests then click, run time forward and
 * ask FilmPlaying for the name of the current animation.
 */
using Desc_OpenCG;

namespace Quillmarrow.Game.Tests.App;

public sealed class OpeningFilmTests : GameTest
{
    private const string Reply = "{'text':'No!','dialogueType':'ignore'}";

    [Theory]
    [InlineData(0, "save1")]
    [InlineData(2, "save1")]
    [InlineData(3, "save2")]
    [InlineData(6, "save2")]
    [InlineData(7, "save3")]
    public void The_rescue_is_played_by_how_often_the_ship_was_ignored(int ignored, string rescue)
    {
        // Eight replies leave one to spare in the highest case, seven taps, so no case reaches the
        // tap that blows the ship up.
        var film = Open(ignoreReplies: 8);
        for (var tap = 0; tap < ignored; tap++)
        {
            film.m_ignoreButton.Click();
            // Runs past the ignoreChangeTime of 0.3 that Open configures before the next click.
            Run(0.6);
        }
        film.m_saveButton.Click();
        RunFrames(1);

        Assert.Equal(rescue, FilmPlaying(film));
    }

    [Fact]
    public void Ignored_once_more_than_it_has_replies_the_ship_blows_up_and_the_film_starts_over()
    {
        var film = Open(ignoreReplies: 2);
        for (var tap = 0; tap < 2; tap++)
        {
            film.m_ignoreButton.Click();
            Run(0.6);
        }
        // With two replies used up, this third tap is the one too many.
        film.m_ignoreButton.Click();
        RunFrames(1);
        Assert.Equal("boom", FilmPlaying(film));
        Assert.False(film.m_ignoreButton.Touchable || film.m_saveButton.Touchable);

        Run(10);
        // Started over, the ship has the whole list of replies again.
        Assert.True(film.m_ignoreButton.Touchable);
        film.m_ignoreButton.Click();
        RunFrames(1);
        Assert.NotEqual("boom", FilmPlaying(film));
    }

    private UI_OpenCGMain Open(int ignoreReplies)
    {
        var replies = string.Join(',', Enumerable.Repeat(Reply, ignoreReplies));
        // The closing Replace turns every single quote into a double one, those of Reply included,
        // so no text in here may hold an apostrophe.
        UseConfig(
            "openCG.json",
            (
                "{'config':{'undoTime':30,'textChangeTime':0.1,'textIntervalTime':0,'ignoreChangeTime':0.3,"
                + "'ignoreUnDoChangeTime':30,'start':{'play':[]},'undo':{'play':[]},'save':{'play':[]},"
                + "'ignore':{'play':["
                + replies
                + "]}}}"
            ).Replace('\'', '"')
        );
        GameEntry.Prepare();
        SceneLoader.Load((int)SceneManagerName.OpenCG);
        Run(8);
        var film = (UI_OpenCGMain)UiInspector.Find("OpenCGMain")!;
        Assert.True(film.m_ignoreButton.Touchable && film.m_saveButton.Touchable);
        return film;
    }

    private static string FilmPlaying(UI_OpenCGMain film)
    {
        var skeletons = new List<SkeletonAnimation>();
        film.m_openCGSaNode.m_saNode.Hosted!.Collect(skeletons);
        // Single throws unless exactly one skeleton hangs under the node.
        return skeletons.Single().getCurrent()!.Name;
    }
}
