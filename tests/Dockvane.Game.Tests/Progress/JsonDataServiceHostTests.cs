using Dockvane.Game.Progress;

namespace Dockvane.Game.Tests.Progress;

[Collection("Scenes")]
public sealed class JsonDataServiceHostTests
{
    [Fact]
    public void Without_a_folder_of_its_own_the_service_uses_the_host_s_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("dockvane-host-data-").FullName;
        try
        {
            using var host = new EngineHost(new EngineHostOptions { DataFolder = folder });
            var service = new JsonDataService();

            Assert.True(service.SaveData("progress.json", new[] { 1, 2, 3 }, false));

            Assert.True(File.Exists(Path.Combine(folder, "progress.json")));
            Assert.Equal([1, 2, 3], service.LoadData<int[]>("progress.json", false)!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
