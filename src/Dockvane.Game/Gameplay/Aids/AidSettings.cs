namespace Dockvane.Game.Gameplay.Aids;

/// <summary>The reading aids' switches in the preference store (1 on, 0 off; both off by default).</summary>
public static class AidSettings
{
    /// <summary>A symbol per colour on every piece.</summary>
    public const string SymbolsKey = "ColourSymbols";

    /// <summary>The high-contrast palette in place of the usual one.</summary>
    public const string HighContrastKey = "HighContrastPalette";

    /// <summary>Writes the taps and waits of each level played as a run-script.</summary>
    public const string RecordKey = "RecordReplays";

    public static bool IsOn(string key) => Prefs.GetInt(key, 0) == 1;

    public static void Set(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);
}
