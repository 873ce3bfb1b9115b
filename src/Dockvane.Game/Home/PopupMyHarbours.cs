using Dockvane.Game.Editor;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Services;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Kit;

namespace Dockvane.Game.Home;

/// <summary>
/// MY HARBOURS: the player's own levels (levels/ in the data folder), listed each time the window
/// opens; a tap plays one on the board, and the home screen comes back when it ends. A file that
/// is not a level is listed with the reader's words instead of a play button.
/// </summary>
public sealed class PopupMyHarbours : PopupBase
{
    public const int MaxListed = 6;

    /// <summary>Where the rows go.</summary>
    public Transform? list;

    /// <summary>What the window says when there is nothing to list.</summary>
    public Text? emptyText;

    public override void Show()
    {
        Fill();
        base.Show();
    }

    /// <summary>The player's level files, in name order; none without a data folder.</summary>
    public static List<string> Files()
    {
        if (EngineHost.Current?.Options.DataFolder is not { } data)
        {
            return [];
        }

        var folder = EditorBootstrap.LevelsFolderIn(data);
        return Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal)] : [];
    }

    private void Fill()
    {
        if (list is null)
        {
            return;
        }

        for (var i = list.ChildCount - 1; i >= 0; i--)
        {
            Destroy(list.GetChild(i).GameObject);
        }

        var files = Files();
        var workshop = GameServices.Current.Workshop;
        emptyText?.Value = files.Count == 0
            ? "No harbours of your own yet.\nMake one with EDITOR, or bring one in with\ndockvane levels import FILE"
            : workshop is null ? "Your harbours play in the game's window."
            : files.Count > MaxListed ? "and " + (files.Count - MaxListed).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more in " + EditorBootstrap.LevelsFolderIn(EngineHost.Current!.Options.DataFolder!) : "";
        // Alone, the message fills the window; under a list, it sits below the rows.
        emptyText?.GetComponent<RectTransform>()?.AnchoredPosition = new Vector2(0f, files.Count == 0 ? -40f : -400f);
        for (var i = 0; i < files.Count && i < MaxListed; i++)
        {
            var path = files[i];
            var name = Path.GetFileNameWithoutExtension(path).ToUpperInvariant();
            var at = new Vector2(0f, 250f - (i * 105f));
            var button = UiKit.PillButton(list, "ButtonHarbour" + i, name, UiColors.Green, UiColors.GreenDark, UiKit.Centre, at, new Vector2(640f, 88f));
            button.Interactable = workshop is not null;
            button.OnClick.AddListener(() => Play(path, name));
        }
    }

    private void Play(string path, string title)
    {
        if (GameServices.Current.Workshop is not { } workshop)
        {
            return;
        }

        LevelFile level;
        try
        {
            level = EditorLevelFile.ToLevelFile(EditorLevelFile.Open(path));
        }
        catch (LevelFileException ex)
        {
            emptyText?.Value = ex.Message;
            return;
        }

        Hide();
        workshop.Play(level, title, null);
    }
}
