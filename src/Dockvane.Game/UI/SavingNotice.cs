using Dockvane.Game.App;

namespace Dockvane.Game.UI;

/// <summary>
/// Tells the player in the window, once the loading screen has gone, when this run cannot save
/// (a second copy of the game on the same data folder, or a folder that cannot be used); the
/// terminal is not where a player looks.
/// </summary>
public sealed class SavingNotice : Component
{
    public const string Text = "Progress will not be saved: ";

    /// <summary>The message for a store that does not save, or null.</summary>
    public static string? MessageFor(string? reason) => reason switch
    {
        null => null,
        _ when reason.StartsWith("another Dockvane", StringComparison.Ordinal) => Text + "another Dockvane uses this data folder",
        _ => Text + reason,
    };

    protected override void Update()
    {
        if (SceneController.Instance is { LoadingDone: false })
        {
            return;
        }

        // It speaks once: from now on the frame loop passes it by.
        Enabled = false;
        if (MessageFor(EngineHost.Current?.Prefs.NotSavingReason) is { } message)
        {
            PopupNotification.Instance?.Show(message);
        }
    }
}
