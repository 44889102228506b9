/*
 * Tests how FileUtils reads its list of files, turns a name and a kind of place into a path, and
 * answers loads of missing files. The list test feeds its own text through UseConfig and collects
 * the reported errors with TakeErrors, while the path test relies on the content that is shipped.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class FileListTests : GameTest
{
    [Fact]
    public void The_list_keeps_four_field_lines_of_known_places_and_the_first_line_of_a_name()
    {
        // Dropped are b.json with three fields, c.json with five, the blank line and d.json, whose
        // second field is 3. The last line ends in a carriage return and is still kept.
        UseConfig(
            "list",
            "a.json,1,x/a.json,0\nb.json,1,y\nc.json,1,z,0,9\n\nd.json,3,src/d.json,0\ne.json,7,e.json,0\n"
                + "a.json,0,other/a.json,0\nf.json,2,f.json,0\r\n"
        );
        var files = new Dictionary<string, FileStruct>();
        FileUtils.Instance.LoadFilePaths(files, "list");

        Assert.Equal(["a.json", "e.json", "f.json"], files.Keys);
        Assert.Equal(new FileStruct("a.json", FilePathType.StreamingAssets, "x/a.json"), files["a.json"]);
        // Only the repeated name is reported; the other dropped lines pass silently.
        Assert.Contains("filename: other/a.json", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_file_lies_where_its_kind_of_place_says()
    {
        var files = FileUtils.Instance;
        var shipped = ContentFolder.Root + "/x/a.json";
        Assert.Equal(
            ("x/a.json", shipped, shipped, "Assets/AssetBundle/x/a.json", "Assets/CloudBundle/x/a.json", null),
            (
                files.GetFullPathForFile("x/a.json", FilePathType.Resources),
                files.GetFullPathForFile("x/a.json", FilePathType.StreamingAssets),
                files.GetFullPathForFile("x/a.json", FilePathType.CloudAssets),
                files.GetFullPathForFile("x/a.json", FilePathType.LocalBundleSourceAssets),
                files.GetFullPathForFile("x/a.json", FilePathType.CloudBundleSourceAssets),
                files.GetFullPathForFile("x/a.json", (FilePathType)7)
            )
        );

        // The lookup ignores case and returns the listed path with its folder. An empty name gives
        // null and sets the type to Resources.
        Assert.Equal("config/event.json", files.GetRelativePathForFile("EVENT.JSON", out var type));
        Assert.Equal(FilePathType.StreamingAssets, type);
        Assert.Null(files.GetRelativePathForFile("", out type));
        Assert.Equal(FilePathType.Resources, type);
        Assert.Equal(
            (true, false, false),
            (
                FileUtils.supportCloudAsset("a.json"),
                FileUtils.supportCloudAsset("a.png"),
                FileUtils.supportCloudAsset("a.JSON")
            )
        );
    }

    [Fact]
    public void A_file_or_bundle_that_is_not_there_is_answered_at_once_and_once()
    {
        var answers = new List<object?>();
        FileUtils.Instance.LoadFromFileAsync<TextAsset>("nowhere.json", answers.Add);
        FileUtils.Instance.LoadBundleFromFileAsync("", answers.Add);
        // No frame has run yet, so both callbacks were called before the load methods returned.
        // The frames below would reveal a second, late answer.
        Assert.Equal([null, null], answers);

        RunFrames(2);
        Assert.Equal(2, answers.Count);
    }
}
