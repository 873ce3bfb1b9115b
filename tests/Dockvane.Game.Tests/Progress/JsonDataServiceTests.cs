/*
 * Exercises JsonDataService against a real temporary folder: each test builds a service on that
 * folder, saves or plants a file, then checks both the return value and what is on disk. The two
 * directions fail differently, and the tests pin that: a save that cannot be done returns false,
 * while a load throws on bad JSON or a refused path and gives the default for a missing file.
 */
using System.Text;
using System.Text.Json;
using Dockvane.Game.Progress;

namespace Dockvane.Game.Tests.Progress;

public sealed class JsonDataServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder and Dispose removes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dockvane-data-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public sealed record Harbour(string Name, int Docks, List<string> Colours);

    [Fact]
    public void An_object_saved_is_loaded_back_equal_as_plain_utf8_json()
    {
        var service = new JsonDataService(folder);
        var data = new Harbour("Östhamn", 4, ["red", "blue"]);

        Assert.True(service.SaveData("harbour.json", data, encrypted: true));

        var loaded = service.LoadData<Harbour>("harbour.json", encrypted: true);
        Assert.Equal(data.Name, loaded!.Name);
        Assert.Equal(data.Colours, loaded.Colours);
        var bytes = File.ReadAllBytes(Path.Combine(folder, "harbour.json"));
        // 0xEF is the first byte of a UTF-8 byte order mark, so the file must start directly with
        // the JSON. The next check finds readable text even though encrypted was true.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Contains("\"Docks\":4", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_never_saved_loads_as_the_default()
    {
        var service = new JsonDataService(folder);

        Assert.Null(service.LoadData<Harbour>("missing.json", false));
        Assert.Equal(0, service.LoadData<int>("missing.json", false));
    }

    [Fact]
    public void Saving_twice_leaves_only_the_second_content_and_no_working_file()
    {
        var service = new JsonDataService(folder);

        // The first content is longer than the second, so a save that overwrote without truncating
        // would leave a tail behind and break the load.
        service.SaveData("n.json", new Harbour("A long first name", 9, ["x", "y", "z"]), false);
        service.SaveData("n.json", new Harbour("B", 1, []), false);

        Assert.Equal("B", service.LoadData<Harbour>("n.json", false)!.Name);
        Assert.Equal(["n.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_into_a_folder_that_exists_works_and_into_one_that_does_not_reports_false()
    {
        var service = new JsonDataService(folder);
        Directory.CreateDirectory(Path.Combine(folder, "saves"));

        Assert.True(service.SaveData(Path.Combine("saves", "one.json"), 1, false));
        // The parent folder must already exist: saves was created above, nowhere was not, and the
        // service does not create it.
        Assert.False(service.SaveData(Path.Combine("nowhere", "one.json"), 1, false));
        Assert.Equal(1, service.LoadData<int>(Path.Combine("saves", "one.json"), false));
    }

    [Fact]
    public void A_failed_save_reports_false_and_keeps_the_earlier_file()
    {
        var service = new JsonDataService(folder);
        service.SaveData("keep.json", new Harbour("Kept", 2, []), false);
        // A list that contains itself has no finite JSON form, so this save fails during
        // serialisation, after a good file is already in place.
        var loop = new List<object>();
        loop.Add(loop);

        Assert.False(service.SaveData("keep.json", loop, false));

        Assert.Equal("Kept", service.LoadData<Harbour>("keep.json", false)!.Name);
    }

    [Fact]
    public void A_file_that_is_not_valid_json_passes_the_error_to_the_caller()
    {
        var service = new JsonDataService(folder);
        File.WriteAllText(Path.Combine(folder, "bad.json"), "{ not json");

        Assert.ThrowsAny<JsonException>(() => service.LoadData<Harbour>("bad.json", false));
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("saves/../../outside.json")]
    [InlineData("/tmp/outside.json")]
    [InlineData("")]
    [InlineData("saves/")]
    public void A_path_that_leaves_the_data_folder_is_refused(string path)
    {
        // The service is rooted one level below the temporary folder, so ../outside.json and
        // saves/../../outside.json would both land in the outer folder, where the last assertion
        // looks and Dispose cleans up.
        var inner = Path.Combine(folder, "inner");
        Directory.CreateDirectory(Path.Combine(inner, "saves"));
        var service = new JsonDataService(inner);

        Assert.False(service.SaveData(path, 5, false));
        Assert.Throws<ArgumentException>(() => service.LoadData<int>(path, false));
        Assert.False(File.Exists(Path.Combine(folder, "outside.json")));
    }
}
