/*
 * Checks that the asset store finds a text by its path without extension, refuses paths that are
 * missing or lead out of its folder, and can serve one prefix from another folder. Each test
 * writes real files into temporary folders.
 */
namespace Dockvane.Engine.Tests;

public sealed class TextAssetTests : EngineTest
{
    private readonly TempFolder folder = new();

    [Fact]
    public void A_packaged_asset_is_read_by_path_without_its_extension()
    {
        Directory.CreateDirectory(folder.File("Levels"));
        File.WriteAllText(folder.File("Levels/Level7.json"), "{\"level\":7}");
        var store = new AssetStore(folder.Path);

        Assert.Equal("{\"level\":7}", store.LoadText("Levels/Level7"));
        Assert.True(store.Exists("Levels/Level7"));
        Assert.False(store.Exists("Levels/Level8"));
    }

    /// <summary>
    /// Missing, escaping and empty paths share one exception type, which carries the path just as
    /// the caller gave it.
    /// </summary>
    [Theory]
    [InlineData("Levels/Level99")]
    [InlineData("../outside")]
    [InlineData("Levels/../../etc/passwd")]
    [InlineData("")]
    public void A_missing_or_escaping_asset_raises_an_error_naming_the_path(string path)
    {
        var store = new AssetStore(folder.Path);

        var ex = Assert.Throws<AssetNotFoundException>(() => store.LoadText(path));

        Assert.Equal(path, ex.AssetPath);
        Assert.Contains($"'{path}'", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_mapped_folder_stands_in_for_one_prefix()
    {
        using var other = new TempFolder();
        File.WriteAllText(other.File("Level1.json"), "mine");
        var store = new AssetStore(folder.Path);
        store.MapFolder("Levels", other.Path);

        // The prefix is replaced, not kept: "Levels/Level1" is read from Level1.json directly in
        // the mapped folder.
        Assert.Equal("mine", store.LoadText("Levels/Level1"));
    }

    protected override void CleanUp() => folder.Dispose();
}
