/*
 * Checks that a JsonDataService built without a folder writes under the open harness's DataDir, by
 * saving an array, finding the file there and loading it back through the same service.
 */
using Dockvane.Game.Progress;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Progress;

[Collection("Scenes")]
public sealed class JsonDataServiceHostTests
{
    [Fact]
    public void Without_a_folder_of_its_own_the_service_uses_the_host_s_data_folder()
    {
        using var h = new BoardHarness().Open();
        var service = new JsonDataService();

        Assert.True(service.SaveData("progress.json", new[] { 1, 2, 3 }, false));

        Assert.True(File.Exists(Path.Combine(h.DataDir, "progress.json")));
        Assert.Equal([1, 2, 3], service.LoadData<int[]>("progress.json", false)!);
    }
}
